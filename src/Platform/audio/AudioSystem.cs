namespace TightSpot.Platform;

/// <summary>One sound that started: which source, which clip, at which volumes.</summary>
public readonly record struct PlayedSound(string Source, string Clip, float Volume, float ListenerVolume, bool OneShot, long Frame);

/// <summary>A place that turns played sounds into noise: Raylib on the desktop, nothing headless.</summary>
public interface IAudioBackend
{
    /// <summary>A source started a clip.</summary>
    void Play(AudioSource source, AudioClip clip, bool oneShot);

    /// <summary>A source stopped its main clip.</summary>
    void Stop(AudioSource source);

    /// <summary>Once per frame: follow volume, pitch and the master volume of playing sources.</summary>
    void Update(AudioSystem audio);
}

/// <summary>The audio stage: the master listener volume, the backend, and a record of what played for tests.</summary>
public sealed class AudioSystem(IAudioBackend? backend = null) : IFrameSystem
{
    private const int Kept = 5000;
    private readonly List<PlayedSound> played = [];
    private float listenerVolume = 1f;
    private Engine? engine;

    /// <summary>The master volume of everything, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Every sound started this run (most recent 5,000), oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        this.engine = engine;
        backend?.Update(this);
    }

    internal void Record(AudioSource source, AudioClip clip, bool oneShot)
    {
        if (played.Count == Kept) played.RemoveRange(0, Kept / 4);
        played.Add(new PlayedSound(source.Owner.Name, clip.Name, source.Volume, listenerVolume, oneShot, engine?.Time.FrameCount ?? source.Engine?.Time.FrameCount ?? 0));
        backend?.Play(source, clip, oneShot);
    }

    internal void Stopped(AudioSource source) => backend?.Stop(source);
}
