using TightSpot.Platform.Hosting;
using System.Diagnostics;
using Raylib_cs;
using TightSpot.Game.Content;
using TightSpot.Platform;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop.Tests;

/// <summary>
/// The desktop sound backend against Raylib's real mixer. Under scripts/silent-audio-env.sh Raylib mixes on
/// its real-time null device and the test listens to the mix; with no device at all it checks that playing
/// is harmless, since a sound alias of an invalid sound would crash the process.
/// </summary>
[Collection("Audio device")]
public sealed class RaylibAudioTests
{
    /// <summary>Loudest sample the mixer produced since the last reset; written on the audio thread.</summary>
    private sealed class MixMeter
    {
        private readonly Lock gate = new();
        private float peak;
        private long samples;

        public void Listen(Span<float> buffer)
        {
            float p = 0;
            foreach (float s in buffer) p = Math.Max(p, Math.Abs(s));
            lock (gate)
            {
                peak = Math.Max(peak, p);
                samples += buffer.Length;
            }
        }

        public (float Peak, long Samples) Take()
        {
            lock (gate)
            {
                var r = (peak, samples);
                (peak, samples) = (0, 0);
                return r;
            }
        }
    }

    [Fact]
    public void Music_and_overlapping_one_shots_reach_the_mix_and_follow_the_master_volume()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        var meter = new MixMeter();
        AudioCallback<float> listen = meter.Listen;
        if (ready) Raylib.AttachAudioMixedProcessor(listen);
        var log = new GameLog();
        var backend = new RaylibAudio(log);
        try
        {
            AudioSource music = null!, effects = null!;
            var sounds = new GameSounds();
            var engine = new Engine(new EngineOptions([new BuiltScene("Stage", scene =>
            {
                music = scene.Add(new SceneObject("Music")).Add(new AudioSource { Clip = sounds.MenuMusic, Loop = true, Volume = 0.8f });
                effects = scene.Add(new SceneObject("Effects")).Add(new AudioSource());
            })]) { Log = log }, new HeadlessBackends { Audio = backend }.ToEngine());
            var audio = engine.Audio;
            engine.Start();
            music.Play();
            for (int i = 0; i < RaylibAudio.CopiesPerClip + 8; i++) effects.PlayOneShot(sounds.ButtonClick);
            effects.PlayOneShot(sounds.Congratulation);
            engine.Frame(1 / 60f);

            if (!ready)
            {
                Assert.True(music.IsPlaying);
                Assert.DoesNotContain(log.Lines, l => l.StartsWith("Audio:", StringComparison.Ordinal));
                return;
            }

            Assert.True(Listen(engine, meter, seconds: 0.5f).Peak > 0.05f, "nothing reached the mix");
            audio.ListenerVolume = 0;
            Listen(engine, meter, seconds: 0.3f);
            var muted = Listen(engine, meter, seconds: 0.5f);
            Assert.True(muted.Samples > 0, "the mixer stopped running");
            Assert.True(muted.Peak < 1e-3f, $"muted mix still peaks at {muted.Peak}");

            audio.ListenerVolume = 1;
            Assert.True(Listen(engine, meter, seconds: 0.5f).Peak > 0.05f, "the music did not come back after unmuting");
            music.Stop();
            Listen(engine, meter, seconds: 0.3f);
            Assert.True(Listen(engine, meter, seconds: 0.5f).Peak < 1e-3f, "stopped music is still heard");
        }
        finally
        {
            backend.Dispose();
            if (ready)
            {
                Raylib.DetachAudioMixedProcessor(listen);
                Raylib.CloseAudioDevice();
            }
        }
    }

    /// <summary>Runs frames for a stretch of real time (the mixer runs on real time) and reads the meter.</summary>
    private static (float Peak, long Samples) Listen(Engine engine, MixMeter meter, float seconds)
    {
        meter.Take();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            engine.Frame(1 / 60f);
            Thread.Sleep(16);
        }
        return meter.Take();
    }
}
