namespace TightSpot.Platform.Audio;

/// <summary>One overtone of a timbre: frequency ratio to the note, loudness, and how fast it dies away (per second).</summary>
public readonly record struct Partial(float Ratio, float Gain, float Damping = 0f);

/// <summary>The colour of a note: a sum of sine partials, so every tone stays free of aliasing.</summary>
public sealed class Timbre(params Partial[] partials)
{
    /// <summary>The partials.</summary>
    public IReadOnlyList<Partial> Partials { get; } = partials;

    /// <summary>A pure tone.</summary>
    public static Timbre Sine { get; } = new(new Partial(1, 1));

    /// <summary>A soft, round tone for pads and bass.</summary>
    public static Timbre Warm { get; } = new(new Partial(1, 1), new Partial(2, 0.28f), new Partial(3, 0.1f), new Partial(1.004f, 0.45f));

    /// <summary>A plucked string: bright at the start, mellow as it rings.</summary>
    public static Timbre Pluck { get; } = new(new Partial(1, 1, 1.5f), new Partial(2, 0.45f, 5), new Partial(3, 0.22f, 9), new Partial(4, 0.1f, 14));

    /// <summary>A small bell with a shimmering, slightly inharmonic ring.</summary>
    public static Timbre Bell { get; } = new(new Partial(1, 1, 1.2f), new Partial(2, 0.4f, 3), new Partial(3.01f, 0.16f, 5), new Partial(4.23f, 0.1f, 8));
}
