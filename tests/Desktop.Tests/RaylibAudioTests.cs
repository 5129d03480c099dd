using TightSpot.Platform.Hosting;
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
    /// <summary>Loudest sample the mixer produced since the last reset; written on the audio thread, which signals each buffer.</summary>
    private sealed class MixMeter
    {
        private readonly Lock gate = new();
        private readonly AutoResetEvent mixed = new(false);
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
            mixed.Set();
        }

        public long Samples
        {
            get
            {
                lock (gate) return samples;
            }
        }

        /// <summary>Waits for the mixer's next buffer; false if none came within the limit (the mixer stopped).</summary>
        public bool WaitForMix() => mixed.WaitOne(TimeSpan.FromSeconds(5));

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
                // Only a developer's machine without sound may stop here; CI runs under scripts/silent-audio-env.sh.
                Assert.False(Ci.Required, "CI must hear the real mix, but Raylib's audio device did not start");
                Assert.True(music.IsPlaying);
                Assert.DoesNotContain(log.Lines, l => l.StartsWith("Audio:", StringComparison.Ordinal));
                return;
            }

            Assert.True(Listen(engine, meter, samples: HalfSecond).Peak > 0.05f, "nothing reached the mix");
            audio.ListenerVolume = 0;
            Listen(engine, meter, samples: Settle);
            var muted = Listen(engine, meter, samples: HalfSecond);
            Assert.True(muted.Samples > 0, "the mixer stopped running");
            Assert.True(muted.Peak < 1e-3f, $"muted mix still peaks at {muted.Peak}");

            audio.ListenerVolume = 1;
            Assert.True(Listen(engine, meter, samples: HalfSecond).Peak > 0.05f, "the music did not come back after unmuting");
            music.Stop();
            Listen(engine, meter, samples: Settle);
            Assert.True(Listen(engine, meter, samples: HalfSecond).Peak < 1e-3f, "stopped music is still heard");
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

    // Stereo floats at the null device's 48 kHz: half a second of mix, and a stretch for a change to come through.
    private const long HalfSecond = 48_000;
    private const long Settle = 28_800;

    /// <summary>Runs a frame after each buffer the mixer delivers until it mixed this many samples, and reads the meter.</summary>
    private static (float Peak, long Samples) Listen(Engine engine, MixMeter meter, long samples)
    {
        meter.Take();
        while (meter.Samples < samples)
        {
            Assert.True(meter.WaitForMix(), "the mixer stopped delivering buffers");
            engine.Frame(1 / 60f);
        }
        return meter.Take();
    }
}
