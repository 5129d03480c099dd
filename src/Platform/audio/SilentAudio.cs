namespace TightSpot.Platform.Audio;

/// <summary>A sound output that makes no noise: headless, and on a machine without a sound device. Voices still play and are recorded.</summary>
public sealed class SilentAudio : IAudioBackend
{
    /// <inheritdoc/>
    public void Start(AudioVoice voice) { }

    /// <inheritdoc/>
    public void Stop(AudioVoice voice) { }

    /// <inheritdoc/>
    public void Update(AudioSystem audio) { }
}
