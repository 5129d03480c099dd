namespace TightSpot.Platform;

/// <summary>Plays a clip on its object: volume, pitch, loop, play, stop and one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0 to 1 (before the listener's master volume).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Start again at the end.</summary>
    public bool Loop { get; set; }

    /// <summary>Start playing <see cref="Clip"/> when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip plays.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        Engine?.GetSystem<AudioSystem>()?.Record(this, Clip, oneShot: false);
    }

    /// <summary>Stops the main clip.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Engine?.GetSystem<AudioSystem>()?.Stopped(this);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume.</summary>
    public void PlayOneShot(AudioClip clip) => Engine?.GetSystem<AudioSystem>()?.Record(this, clip, oneShot: true);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();
}
