namespace TightSpot.Platform.Audio;

/// <summary>One clip sounding on a source: its main clip or a one-shot, with its play position.</summary>
public sealed class AudioVoice
{
    /// <summary>The source that plays it; none once the voice ended (an ended voice waits to be handed out again and keeps nothing of its scene).</summary>
    public AudioSource Source { get; private set; } = null!;

    /// <summary>The clip; none once the voice ended.</summary>
    public AudioClip Clip { get; private set; } = null!;

    /// <summary>True for a one-shot over the source's main clip.</summary>
    public bool OneShot { get; private set; }

    /// <summary>Factor on the source's volume given with a one-shot (1 for the main clip).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>
    /// Goes up with every sound this voice carries: the audio stage hands ended voices out again, so a backend
    /// that keeps one past its end (a tail playing out) tells the old sound from a new one by this.
    /// </summary>
    public int Serial { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>True while the voice starts again at its end (the main clip of a looping source).</summary>
    public bool Loops => !OneShot && Source.Loop;

    /// <summary>False once the voice ended or was stopped.</summary>
    public bool IsActive { get; internal set; }

    internal void Begin(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        (Source, Clip, OneShot, VolumeScale) = (source, clip, oneShot, volumeScale);
        Position = 0;
        IsActive = true;
        Serial++;
    }

    // Kept in the stage's spare voices, a voice would otherwise keep its last source's whole scene alive.
    internal void Release() => (Source, Clip) = (null!, null!);

    /// <summary>The loudness to mix at: source volume times the one-shot factor times the listener's master volume.</summary>
    public float Loudness(float listenerVolume) => Source.Volume * VolumeScale * listenerVolume;

    /// <inheritdoc/>
    public override string ToString() => $"{Source?.Owner?.Name}:{Clip?.Name}{(OneShot ? " (one-shot)" : "")}";
}
