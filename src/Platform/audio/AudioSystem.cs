namespace TightSpot.Platform.Audio;

/// <summary>
/// The audio stage: the master listener volume, the voices that sound and their play positions, the
/// backend, and a record of what played for tests. Positions advance on unscaled time, so sound runs on
/// while the game is frozen and a headless run ends clips on the same frame every time.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend) : IFrameSystem
{
    /// <summary>At most this many voices sound at once; a new one-shot beyond it cuts the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    private const int Kept = 5000;
    private readonly List<PlayedSound> played = [];
    private readonly List<AudioVoice> voices = [];
    // Ended voices, handed out again so a sound started costs no allocation.
    private readonly Stack<AudioVoice> spare = [];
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

    /// <summary>The voices sounding now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        this.engine = engine;
        double dt = engine.Time.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Source.IsActiveAndEnabled)
            {
                Cut(v, i);
                continue;
            }
            double length = v.Clip.Length;
            v.Position += dt * v.Source.Pitch;
            if (v.Position < length) continue;
            if (v.Loops && length > 0)
            {
                v.Position %= length;
                continue;
            }
            v.Position = length;
            End(v, i);
        }
        backend.Update(this);
    }

    internal void Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (!oneShot && source.MainVoice is { } old) Cut(old, voices.IndexOf(old));
        if (voices.Count >= MaxVoices)
        {
            int oldest = voices.FindIndex(static v => v.OneShot);
            Cut(voices[oldest < 0 ? 0 : oldest], oldest < 0 ? 0 : oldest);
        }
        var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.Begin(source, clip, oneShot, volumeScale);
        voices.Add(voice);
        if (!oneShot) source.MainVoice = voice;
        if (played.Count == Kept) played.RemoveRange(0, Kept / 4);
        long frame = engine?.Time.FrameCount ?? source.Engine?.Time.FrameCount ?? 0;
        played.Add(new PlayedSound(source.Owner.Name, clip.Name, source.Volume * volumeScale, listenerVolume, oneShot, frame));
        backend.Start(voice);
        if (clip.Samples.Length == 0) End(voice, voices.Count - 1);
    }

    /// <summary>Stops every voice of a source, or only its main clip.</summary>
    internal void Stop(AudioSource source, bool mainOnly)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source && (!mainOnly || !voices[i].OneShot)) Cut(voices[i], i);
    }

    private void Cut(AudioVoice voice, int index)
    {
        // The backend is told while the voice still names its source and clip; ended, it keeps neither.
        backend.Stop(voice);
        End(voice, index);
    }

    private void End(AudioVoice voice, int index)
    {
        voice.IsActive = false;
        voices.RemoveAt(index);
        if (voice.Source.MainVoice == voice) voice.Source.MainVoice = null;
        voice.Release();
        spare.Push(voice);
    }
}
