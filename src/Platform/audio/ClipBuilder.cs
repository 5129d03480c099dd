namespace TightSpot.Platform;

/// <summary>
/// Writes notes and noise into a sample buffer and turns it into a clip: the game's sounds are made in code.
/// A looping builder wraps what rings past the end round to the start, so the loop has no seam.
/// </summary>
public sealed class ClipBuilder
{
    private readonly float[] buffer;
    private readonly bool loop;

    /// <summary>A silent buffer of <paramref name="seconds"/>; <paramref name="loop"/> wraps tails round to the start.</summary>
    public ClipBuilder(float seconds, bool loop = false, int sampleRate = 44100)
    {
        if (!(seconds > 0) || seconds > 600) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a clip lasts more than 0 and at most 600 s");
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        this.loop = loop;
        buffer = new float[(int)MathF.Ceiling(seconds * sampleRate)];
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => buffer.Length / (float)SampleRate;

    /// <summary>
    /// Adds a note at <paramref name="start"/> held for <paramref name="held"/> seconds; its pitch glides to
    /// <paramref name="endFrequency"/> over the note when that is given.
    /// </summary>
    public ClipBuilder Note(float start, float held, float frequency, Timbre timbre, Envelope envelope, float gain, float endFrequency = 0)
    {
        ArgumentNullException.ThrowIfNull(timbre);
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Ceiling(envelope.Span(held) * SampleRate);
        float nyquist = SampleRate * 0.45f;
        double phase = 0;
        float glide = endFrequency > 0 ? endFrequency : frequency;
        var partials = timbre.Partials;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = glide == frequency ? frequency : frequency * MathF.Pow(glide / frequency, Math.Min(t / Math.Max(held, 1e-3f), 1f));
            float amp = envelope.At(t, held) * gain;
            if (amp != 0)
            {
                float sum = 0;
                for (int p = 0; p < partials.Count; p++)
                {
                    var part = partials[p];
                    if (f * part.Ratio >= nyquist) continue;
                    float damp = part.Damping > 0 ? MathF.Exp(-part.Damping * t) : 1f;
                    sum += part.Gain * damp * MathF.Sin((float)(phase * part.Ratio % (2 * Math.PI)));
                }
                Add(first + i, sum * amp);
            }
            phase += 2 * Math.PI * f / SampleRate;
        }
        return this;
    }

    /// <summary>Adds filtered noise: <paramref name="lowCut"/> and <paramref name="highCut"/> in Hz shape it from a rumble to a hiss.</summary>
    public ClipBuilder Noise(float start, float held, Envelope envelope, float gain, float lowCut, float highCut, int seed)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Ceiling(envelope.Span(held) * SampleRate);
        float lowAlpha = OnePole(lowCut), highAlpha = highCut > 0 ? OnePole(highCut) : 1f;
        uint state = (uint)seed * 2654435761u | 1u;
        float low = 0, smooth = 0;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2 - 1;
            smooth += highAlpha * (white - smooth);
            low += lowAlpha * (smooth - low);
            Add(first + i, (smooth - low) * envelope.At(i / (float)SampleRate, held) * gain);
        }
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample reaches <paramref name="peak"/> (at most 1), so it never clips.</summary>
    public AudioClip Build(string name, float peak = 0.8f)
    {
        peak = Math.Clamp(peak, 0f, 1f);
        float max = 0;
        foreach (float s in buffer) max = Math.Max(max, Math.Abs(s));
        var samples = new float[buffer.Length];
        float scale = max > 0 ? peak / max : 0;
        for (int i = 0; i < samples.Length; i++) samples[i] = buffer[i] * scale;
        return new AudioClip(name, samples, SampleRate);
    }

    private float OnePole(float cutoff) =>
        cutoff <= 0 ? 0 : 1 - MathF.Exp(-2 * MathF.PI * Math.Min(cutoff, SampleRate * 0.49f) / SampleRate);

    private void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= buffer.Length)
        {
            if (!loop) return;
            index %= buffer.Length;
        }
        buffer[index] += value;
    }
}
