using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Scenes;


namespace TightSpot.Platform.Tests;

/// <summary>Sources, voices and the record of what played, driven through the headless host.</summary>
public sealed class AudioSourceTests
{
    /// <summary>Remembers what the engine asked of a backend, as a desktop backend would see it.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = [];
        public List<float> Loudness { get; } = [];

        public void Start(AudioVoice voice) => Calls.Add("start " + voice);

        public void Stop(AudioVoice voice) => Calls.Add("stop " + voice);

        public void Update(AudioSystem audio)
        {
            Loudness.Clear();
            foreach (var v in audio.Voices) Loudness.Add(v.Loudness(audio.ListenerVolume));
        }
    }

    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 44100)]);

    private static (HeadlessHost Host, AudioSource Source) Host(Action<SceneObject>? extra = null)
    {
        AudioSource source = null!;
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("Stage", scene =>
        {
            var obj = scene.Add(new SceneObject("Speaker"));
            source = obj.Add(new AudioSource());
            extra?.Invoke(obj);
        })]));
        return (host, source);
    }

    /// <summary>An engine whose audio stage has a backend in front of it, stepped at 60 frames a second.</summary>
    private static (Engine Engine, AudioSource Source) WithBackend(IAudioBackend backend)
    {
        AudioSource source = null!;
        var engine = new Engine(new EngineOptions([new BuiltScene("Stage", scene => source = scene.Add(new SceneObject("Speaker")).Add(new AudioSource()))]), new HeadlessBackends { Audio = backend }.ToEngine());
        engine.Start();
        return (engine, source);
    }

    private static void Frames(Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(HeadlessHost.FrameTime);
    }

    private static AudioSystem Audio(HeadlessHost host) => host.Audio;

    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f / 60f, 1f, 1)]
    public void A_clip_that_does_not_loop_stops_playing_at_its_end(float seconds, float pitch, int frames)
    {
        var (host, source) = Host();
        source.Clip = new AudioClip("Beep", new float[(int)MathF.Round(seconds * 600)], 600);
        source.Pitch = pitch;
        source.Play();
        host.Frames(frames - 1);
        Assert.True(source.IsPlaying);
        host.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio(host).Voices);
    }

    [Fact]
    public void Sound_runs_on_real_time_while_the_game_is_frozen()
    {
        var (host, source) = Host();
        source.Clip = new AudioClip("Beep", new float[600], 600);
        host.Engine.Time.TimeScale = 0;
        source.Play();
        host.Frames(60);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_position()
    {
        var (host, source) = Host();
        source.Clip = new AudioClip("Music", new float[600], 600);
        source.Loop = true;
        source.Play();
        host.Frames(90);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 3);

        source.Loop = false;
        host.Frames(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void What_played_is_recorded_with_its_volumes_and_frame()
    {
        var (host, source) = Host();
        var click = Clip("Click", 0.05f);
        source.Clip = Clip("Music", 2);
        source.Volume = 0.25f;
        host.Frames(3);
        source.Play();
        Audio(host).ListenerVolume = 0;
        source.PlayOneShot(click, 0.5f);

        Assert.Equal(
            [new PlayedSound("Speaker", "Music", 0.25f, 1f, false, 3), new PlayedSound("Speaker", "Click", 0.125f, 0f, true, 3)],
            Audio(host).Played);
    }

    [Fact]
    public void One_shots_overlap_and_leave_the_main_clip_alone()
    {
        var (host, source) = Host();
        var click = Clip("Click", 0.1f);
        source.Clip = Clip("Music", 5);
        source.Play();
        source.PlayOneShot(click);
        host.Frames(2);
        source.PlayOneShot(click);
        Assert.Equal(3, Audio(host).Voices.Count);

        host.Frames(6);
        Assert.Single(Audio(host).Voices);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playing_the_main_clip_again_starts_it_over()
    {
        var (host, source) = Host();
        source.Clip = Clip("Music", 5);
        source.Play();
        host.Frames(60);
        source.Play();
        Assert.Single(Audio(host).Voices);
        Assert.Equal(0f, source.PlaybackTime);
    }

    public static TheoryData<string> Silencers => ["stop", "disable source", "hide object", "destroy object", "load another scene"];

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Stopping_hiding_or_destroying_a_source_silences_all_it_plays(string how)
    {
        var backend = new RecordingBackend();
        var (engine, source) = WithBackend(backend);
        source.Clip = Clip("Music", 5);
        source.Play();
        source.PlayOneShot(Clip("Click", 1));
        Frames(engine, 1);
        switch (how)
        {
            case "stop": source.Stop(); break;
            case "disable source": source.Enabled = false; break;
            case "hide object": source.Owner.SetActive(false); break;
            case "destroy object": source.Owner.Destroy(); break;
            case "load another scene": engine.Scenes.LoadAsync(0); break;
        }
        Frames(engine, 2);
        Assert.False(source.IsPlaying);
        Assert.Empty(engine.Audio.Voices);
        Assert.Equal(["start Speaker:Music", "start Speaker:Click (one-shot)"], backend.Calls.Take(2));
        Assert.Equivalent(new[] { "stop Speaker:Music", "stop Speaker:Click (one-shot)" }, backend.Calls.Skip(2).ToArray(), strict: true);
    }

    [Fact]
    public void An_inactive_source_plays_nothing_and_play_on_awake_plays_on_activation()
    {
        var (host, source) = Host();
        source.Clip = Clip("Music", 5);
        source.PlayOnAwake = true;
        source.Owner.SetActive(false);
        source.Play();
        source.PlayOneShot(Clip("Click", 1));
        Assert.Empty(Audio(host).Played);

        source.Owner.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal("Music", Assert.Single(Audio(host).Played).Clip);
    }

    [Fact]
    public void The_backend_follows_volume_changes_and_the_master_volume_of_what_already_plays()
    {
        var backend = new RecordingBackend();
        var (engine, source) = WithBackend(backend);
        source.Clip = Clip("Music", 5);
        source.Play();
        source.PlayOneShot(Clip("Click", 1), 0.5f);
        Frames(engine, 1);
        Assert.Equal([1f, 0.5f], backend.Loudness);

        source.Volume = 0.4f;
        engine.Audio.ListenerVolume = 0.5f;
        Frames(engine, 1);
        Assert.Equal([0.2f, 0.1f], backend.Loudness);
    }

    [Fact]
    public void A_flood_of_one_shots_is_capped_and_cuts_the_oldest_one_shots_first()
    {
        var (host, source) = Host();
        source.Clip = Clip("Music", 5);
        source.Play();
        for (int i = 0; i < 100; i++) source.PlayOneShot(Clip("Shot" + i, 1));
        var voices = Audio(host).Voices;
        Assert.Equal(AudioSystem.MaxVoices, voices.Count);
        Assert.True(source.IsPlaying);
        Assert.Equal("Shot99", voices[^1].Clip.Name);
        Assert.Equal("Shot37", voices[1].Clip.Name);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_stay_between_silent_and_full(float set, float expected)
    {
        var source = new AudioSource { Volume = set };
        var audio = new AudioSystem(new SilentAudio()) { ListenerVolume = set };
        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, audio.ListenerVolume);
    }

    [Theory]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(-2f, AudioSource.MinPitch)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Pitch_stays_in_a_playable_range(float set, float expected) =>
        Assert.Equal(expected, new AudioSource { Pitch = set }.Pitch);

    [Fact]
    public void Finding_all_sources_takes_those_on_active_objects_of_every_loaded_scene()
    {
        var (host, source) = Host(extra: obj =>
        {
            var hidden = obj.AddChild(new SceneObject("Hidden"));
            hidden.Add(new AudioSource());
            hidden.SetActive(false);
            obj.AddChild(new SceneObject("Muted")).Add(new AudioSource { Enabled = false });
        });
        var kept = host.Engine.Scenes.Active!.Add(new SceneObject("Service"));
        var click = kept.Add(new AudioSource());
        kept.KeepAcrossScenes();

        var found = host.Engine.Scenes.FindAll<AudioSource>();
        Assert.Equal(["Speaker", "Muted", "Service"], found.Select(s => s.Owner.Name));
        Assert.Contains(source, found);
        Assert.Contains(click, found);
    }
}
