namespace TightSpot.Platform.Audio;

/// <summary>
/// How a note's loudness moves: a smooth rise over <see cref="Attack"/> seconds, a fall with time constant
/// <see cref="Decay"/> towards the <see cref="Sustain"/> level while the note is held, then a fade to
/// silence over <see cref="Release"/> seconds after it is let go.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound that dies away by itself (no sustain).</summary>
    public static Envelope Struck(float decay, float release = 0.1f) => new(0.003f, decay, 0f, release);

    /// <summary>Loudness 0 to 1 at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0) return 0;
        if (t < held) return Held(t);
        float u = Release > 0 ? (t - held) / Release : 1f;
        if (u >= 1) return 0;
        float fall = 1 - u;
        return Held(held) * fall * fall;
    }

    /// <summary>Seconds from the note's start until it is silent.</summary>
    public float Span(float held) => Math.Max(held, 0) + Math.Max(Release, 0);

    private float Held(float t)
    {
        if (t < Attack) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / Attack);
        if (Decay <= 0) return Sustain;
        return Sustain + (1 - Sustain) * MathF.Exp(-(t - Attack) / Decay);
    }
}
