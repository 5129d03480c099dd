using TightSpot.Platform.Audio;


namespace TightSpot.Game.Content;

/// <summary>The shared button click, made in code: a short bright tick over a puff of noise.</summary>
public static class ClickSound
{
    private static AudioClip? clip;

    public static AudioClip Clip => clip ??= Make();

    private static AudioClip Make()
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * 0.045f)];
        uint noise = 0x2F6E2B1u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / (float)(1 << 24) * 2f - 1f;
            float tick = MathF.Sin(2 * MathF.PI * 2200f * t) * MathF.Exp(-t * 160f);
            float puff = white * MathF.Exp(-t * 260f) * 0.35f;
            samples[i] = Math.Clamp((tick + puff) * 0.7f, -1f, 1f);
        }
        return new AudioClip("Click", samples, rate);
    }
}
