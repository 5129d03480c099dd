using TightSpot.Platform.Audio;

namespace TightSpot.Platform.Vehicles.Sounds;

/// <summary>
/// A car's sounds, made in code once per process and handed to each engine as its own clips on first use:
/// the engine note (a loop at <see cref="EngineNoteRpm"/>, pitched to the revs), the tyre squeal, the impact
/// thump and the parking sensor's beep and solid tone.
/// </summary>
public sealed class CarSoundClips
{
    /// <summary>The engine speed the engine-note loop is recorded at: playing it at pitch 1 sounds these revs.</summary>
    public const float EngineNoteRpm = 2000;

    /// <summary>The parking sensor's tone in hertz.</summary>
    public const float SensorTone = 2600;

    // A four-cylinder fires twice a turn: 2000 rpm is 66.7 firings a second, 40 in the 0.6 s loop, so it loops without a seam.
    private static readonly ClipRecipe EngineRecipe = new(() =>
        new ClipBuilder(0.6f, loop: true)
            .Note(0, 0.6f, EngineNoteRpm / 30, new Timbre(new Partial(1, 1), new Partial(2, 0.7f), new Partial(3, 0.45f), new Partial(4, 0.3f), new Partial(6, 0.15f), new Partial(0.5f, 0.35f)), Held, 1f)
            .Noise(0, 0.6f, Held, 0.25f, 60, 500, seed: 11)
            .Build("EngineNote", 0.7f));

    private static readonly ClipRecipe SquealRecipe = new(() =>
        new ClipBuilder(0.5f, loop: true)
            .Note(0, 0.5f, 1400, new Timbre(new Partial(1, 1), new Partial(1.5f, 0.3f), new Partial(2, 0.25f)), Held, 0.6f)
            .Noise(0, 0.5f, Held, 0.5f, 900, 4000, seed: 23)
            .Build("TyreSqueal", 0.6f));

    private static readonly ClipRecipe ImpactRecipe = new(() =>
        new ClipBuilder(0.45f)
            .Note(0, 0.12f, 90, Timbre.Warm, new Envelope(0.002f, 0.12f, 0f, 0.18f), 1f, endFrequency: 40)
            .Noise(0, 0.05f, new Envelope(0.001f, 0.06f, 0f, 0.15f), 0.8f, 150, 3000, seed: 5)
            .Build("Impact", 0.9f));

    private static readonly ClipRecipe BeepRecipe = new(() =>
        new ClipBuilder(0.1f)
            .Note(0, 0.07f, SensorTone, Timbre.Sine, new Envelope(0.004f, 0.02f, 0.8f, 0.02f), 1f)
            .Build("SensorBeep", 0.5f));

    // 1300 cycles in the 0.5 s loop.
    private static readonly ClipRecipe SolidRecipe = new(() =>
        new ClipBuilder(0.5f, loop: true)
            .Note(0, 0.5f, SensorTone, Timbre.Sine, Held, 1f)
            .Build("SensorSolid", 0.5f));

    private static Envelope Held => new(0, 0, 1, 0);

    private AudioClip? engine, squeal, impact, beep, solid;

    /// <summary>Starts making every car sound in the background, ahead of the first engine that asks.</summary>
    public static void MakeAhead()
    {
        EngineRecipe.MakeAhead();
        SquealRecipe.MakeAhead();
        ImpactRecipe.MakeAhead();
        BeepRecipe.MakeAhead();
        SolidRecipe.MakeAhead();
    }

    /// <summary>The engine's note at <see cref="EngineNoteRpm"/>, a seamless loop.</summary>
    public AudioClip EngineNote => engine ??= EngineRecipe.Make();

    /// <summary>Tyres sliding, a seamless loop.</summary>
    public AudioClip TyreSqueal => squeal ??= SquealRecipe.Make();

    /// <summary>A body hitting something: a thump with a crunch.</summary>
    public AudioClip Impact => impact ??= ImpactRecipe.Make();

    /// <summary>One short beep of the parking sensor.</summary>
    public AudioClip SensorBeep => beep ??= BeepRecipe.Make();

    /// <summary>The parking sensor's solid tone, a seamless loop.</summary>
    public AudioClip SensorSolid => solid ??= SolidRecipe.Make();
}
