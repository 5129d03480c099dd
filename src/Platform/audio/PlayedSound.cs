namespace TightSpot.Platform.Audio;

/// <summary>One sound that started: which source, which clip, at which volumes, in which frame.</summary>
public readonly record struct PlayedSound(string Source, string Clip, float Volume, float ListenerVolume, bool OneShot, long Frame);
