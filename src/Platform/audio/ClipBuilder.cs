namespace TightSpot.Platform.Audio;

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
        if (!(frequency > 0) || !float.IsFinite(frequency)) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a note needs a positive frequency");
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Ceiling(envelope.Span(held) * SampleRate);
        if (endFrequency > 0 && endFrequency != frequency) Glide(first, count, held, frequency, endFrequency, timbre, envelope, gain);
        else Steady(first, count, held, frequency, timbre, envelope, gain);
        return this;
    }

    /// <summary>A note of one pitch: each partial is a rotating phasor, far cheaper than a sine per sample.</summary>
    private void Steady(int first, int count, float held, float frequency, Timbre timbre, Envelope envelope, float gain)
    {
        var partials = Audible(timbre, frequency);
        int n = partials.Length;
        Span<double> x = stackalloc double[n], y = stackalloc double[n], c = stackalloc double[n], s = stackalloc double[n];
        Span<double> amp = stackalloc double[n], fade = stackalloc double[n];
        for (int p = 0; p < n; p++)
        {
            double w = 2 * Math.PI * frequency * partials[p].Ratio / SampleRate;
            (x[p], y[p], c[p], s[p]) = (1, 0, Math.Cos(w), Math.Sin(w));
            amp[p] = partials[p].Gain;
            fade[p] = Math.Exp(-partials[p].Damping / SampleRate);
        }
        float level = 0, step = 0;
        for (int i = 0; i < count; i++)
        {
            double sum = 0;
            for (int p = 0; p < n; p++)
            {
                sum += amp[p] * y[p];
                double nx = x[p] * c[p] - y[p] * s[p];
                y[p] = y[p] * c[p] + x[p] * s[p];
                x[p] = nx;
                amp[p] *= fade[p];
            }
            if ((i & 1023) == 1023)
                for (int p = 0; p < n; p++)
                {
                    double r = Math.Sqrt(x[p] * x[p] + y[p] * y[p]);
                    x[p] /= r;
                    y[p] /= r;
                }
            if ((i & 15) == 0)
            {
                // The envelope moves slowly: take it every 16 samples and slide between.
                level = envelope.At(i / (float)SampleRate, held) * gain;
                step = (envelope.At((i + 16) / (float)SampleRate, held) * gain - level) / 16;
            }
            Add(first + i, (float)sum * level);
            level += step;
        }
    }

    /// <summary>A note whose pitch slides exponentially over the held time.</summary>
    private void Glide(int first, int count, float held, float frequency, float endFrequency, Timbre timbre, Envelope envelope, float gain)
    {
        var partials = Audible(timbre, Math.Max(frequency, endFrequency));
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = frequency * MathF.Pow(endFrequency / frequency, Math.Min(t / Math.Max(held, 1e-3f), 1f));
            float sum = 0;
            foreach (var part in partials)
                sum += part.Gain * MathF.Exp(-part.Damping * t) * MathF.Sin((float)(phase * part.Ratio % (2 * Math.PI)));
            Add(first + i, sum * envelope.At(t, held) * gain);
            phase += 2 * Math.PI * f / SampleRate;
        }
    }

    /// <summary>The partials below the Nyquist limit at this frequency, so nothing folds back as a false tone.</summary>
    private Partial[] Audible(Timbre timbre, float frequency) =>
        [.. timbre.Partials.Where(p => frequency * p.Ratio < SampleRate * 0.45f)];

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
