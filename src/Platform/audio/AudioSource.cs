using TightSpot.Platform.Core;

namespace TightSpot.Platform.Audio;

/// <summary>Plays a clip on its object: volume, pitch, loop, play, stop and one-shots.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The slowest and fastest playback speed.</summary>
    public const float MinPitch = 0.1f, MaxPitch = 3f;

    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0 to 1 (before the listener's master volume); changes apply to what already plays.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor, 0.1 to 3 (1 is normal); it also raises or lowers the tone.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
    }

    /// <summary>Start the main clip again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Start playing <see cref="Clip"/> whenever the source becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip plays; false again once a clip that does not loop reaches its end.</summary>
    public bool IsPlaying => MainVoice is not null;

    /// <summary>Seconds into the main clip (0 when nothing plays).</summary>
    public float PlaybackTime => (float)(MainVoice?.Position ?? 0);

    internal AudioVoice? MainVoice { get; set; }

    /// <summary>Plays the clip from its start, cutting what the main clip played; nothing while the source is inactive.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Engine?.Audio.Start(this, Clip, oneShot: false, 1f);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop() => Engine?.Audio.Stop(this, mainOnly: false);

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        float scale = float.IsNaN(volumeScale) ? 0 : Math.Clamp(volumeScale, 0f, 1f);
        Engine?.Audio.Start(this, clip, oneShot: true, scale);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();
}
