using TightSpot.Platform.Audio;

namespace TightSpot.Game.Content;

/// <summary>
/// The parking course's sounds, made in code once per process and handed to each engine as its own clips:
/// a thump for a counted collision, a crunch for the one that ends the attempt and a chime at the finish.
/// </summary>
public sealed class GameplaySounds
{
    private static readonly ClipRecipe BumpRecipe = new(MakeBump);
    private static readonly ClipRecipe CrashRecipe = new(MakeCrash);
    private static readonly ClipRecipe FinishRecipe = new(MakeFinish);

    private AudioClip? bump, crash, finish;

    /// <summary>Starts making these sounds in the background, ahead of the first gameplay scene.</summary>
    public static void MakeAhead()
    {
        BumpRecipe.MakeAhead();
        CrashRecipe.MakeAhead();
        FinishRecipe.MakeAhead();
    }

    /// <summary>A dull thump with a plastic knock: a collision counted below the limit.</summary>
    public AudioClip Bump => bump ??= BumpRecipe.Make();

    /// <summary>A low crunch of noise and a falling tone: the collision that reaches the limit.</summary>
    public AudioClip Crash => crash ??= CrashRecipe.Make();

    /// <summary>Two bright rising notes: the car is in the bay.</summary>
    public AudioClip Finish => finish ??= FinishRecipe.Make();

    private static AudioClip MakeBump() =>
        new ClipBuilder(0.25f)
            .Note(0, 0.08f, 140, Timbre.Sine, new Envelope(0.002f, 0.06f, 0f, 0.1f), 1f, endFrequency: 70)
            .Noise(0, 0.04f, new Envelope(0.001f, 0.02f, 0f, 0.03f), 0.4f, 300, 2500, seed: 3)
            .Build("Bump", 0.7f);

    private static AudioClip MakeCrash() =>
        new ClipBuilder(0.8f)
            .Noise(0, 0.35f, new Envelope(0.002f, 0.2f, 0.2f, 0.3f), 0.9f, 120, 4000, seed: 5)
            .Note(0, 0.4f, 220, Timbre.Warm, new Envelope(0.005f, 0.3f, 0.1f, 0.3f), 0.5f, endFrequency: 90)
            .Build("Crash", 0.8f);

    private static AudioClip MakeFinish() =>
        new ClipBuilder(0.9f)
            .Note(0, 0.18f, 659.3f, Timbre.Bell, new Envelope(0.004f, 0.2f, 0f, 0.3f), 0.5f)
            .Note(0.14f, 0.4f, 987.8f, Timbre.Bell, new Envelope(0.004f, 0.35f, 0f, 0.35f), 0.55f)
            .Build("Finish", 0.7f);
}
