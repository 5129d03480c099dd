namespace TightSpot.Platform.Audio;

/// <summary>One clip sounding on a source: its main clip or a one-shot, with its play position.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
    }

    /// <summary>The source that plays it.</summary>
    public AudioSource Source { get; }

    /// <summary>The clip.</summary>
    public AudioClip Clip { get; }

    /// <summary>True for a one-shot over the source's main clip.</summary>
    public bool OneShot { get; }

    /// <summary>Factor on the source's volume given with a one-shot (1 for the main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>True while the voice starts again at its end (the main clip of a looping source).</summary>
    public bool Loops => !OneShot && Source.Loop;

    /// <summary>False once the voice ended or was stopped.</summary>
    public bool IsActive { get; internal set; } = true;

    /// <summary>The loudness to mix at: source volume times the one-shot factor times the listener's master volume.</summary>
    public float Loudness(float listenerVolume) => Source.Volume * VolumeScale * listenerVolume;

    /// <inheritdoc/>
    public override string ToString() => $"{Source.Owner?.Name}:{Clip.Name}{(OneShot ? " (one-shot)" : "")}";
}
