using TightSpot.Platform.Audio;

namespace TightSpot.Game.Content;

/// <summary>
/// The game's sounds, made in code once per process and handed to each engine (<c>Engine.Content</c>)
/// as its own clips on first use: the clicks, the congratulation chime and the menu music.
/// </summary>
public sealed class GameSounds
{
    /// <summary>Tempo of the menu music: 96 beats a minute, four beats a bar, four bars a loop (10 s).</summary>
    public const float MusicBeat = 60f / 96f;

    private static readonly ClipRecipe ClickRecipe = new(MakeTick);
    private static readonly ClipRecipe ButtonClickRecipe = new(MakeClick);
    private static readonly ClipRecipe CongratulationRecipe = new(MakeChime);
    private static readonly ClipRecipe MenuMusicRecipe = new(MakeMusic);

    private AudioClip? click;
    private AudioClip? buttonClick;
    private AudioClip? congratulation;
    private AudioClip? menuMusic;

    /// <summary>Starts making every one of these sounds in the background, ahead of the first engine that asks.</summary>
    public static void MakeAhead()
    {
        ClickRecipe.MakeAhead();
        ButtonClickRecipe.MakeAhead();
        CongratulationRecipe.MakeAhead();
        MenuMusicRecipe.MakeAhead();
    }

    /// <summary>A short bright tick over a puff of noise: the ad service's buttons.</summary>
    public AudioClip Click => click ??= ClickRecipe.Make();

    /// <summary>A short soft tock for every button.</summary>
    public AudioClip ButtonClick => buttonClick ??= ButtonClickRecipe.Make();

    /// <summary>A bright rising bell chime (about 1.6 s) for a car unlocked or a level done.</summary>
    public AudioClip Congratulation => congratulation ??= CongratulationRecipe.Make();

    /// <summary>A calm 10 s loop of chords, bass and a plucked arpeggio for the menus; set the source to loop.</summary>
    public AudioClip MenuMusic => menuMusic ??= MenuMusicRecipe.Make();

    // The frequency of a note given in semitones from A4 (440 Hz).
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);

    private static AudioClip MakeTick()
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

    private static AudioClip MakeClick() =>
        new ClipBuilder(0.07f)
            .Note(0, 0.03f, 1500, Timbre.Sine, new Envelope(0.0015f, 0.012f, 0f, 0.02f), 1f, endFrequency: 700)
            .Note(0, 0.02f, 3100, Timbre.Sine, new Envelope(0.001f, 0.006f, 0f, 0.01f), 0.25f)
            .Noise(0, 0.006f, new Envelope(0.0005f, 0.003f, 0f, 0.004f), 0.35f, 1800, 9000, seed: 7)
            .Build("ButtonClick", 0.55f);

    private static AudioClip MakeChime()
    {
        var b = new ClipBuilder(1.7f);
        int[] steps = [3, 7, 10, 15];          // C5, E5, G5, C6
        float[] at = [0f, 0.09f, 0.18f, 0.3f];
        for (int i = 0; i < steps.Length; i++)
        {
            bool last = i == steps.Length - 1;
            b.Note(at[i], last ? 0.9f : 0.5f, Note(steps[i]), Timbre.Bell, new Envelope(0.004f, last ? 0.6f : 0.35f, 0f, 0.35f), last ? 0.55f : 0.42f);
        }
        b.Note(0.3f, 0.5f, Note(22), Timbre.Sine, Envelope.Struck(0.25f, 0.3f), 0.1f);   // G6 sparkle
        b.Note(0.3f, 0.5f, Note(27), Timbre.Sine, Envelope.Struck(0.2f, 0.3f), 0.07f);   // C7 sparkle
        foreach (int s in (int[])[-9, -5, -2])                                              // C4 major chord underneath
            b.Note(0.05f, 0.9f, Note(s), Timbre.Warm, new Envelope(0.08f, 0.5f, 0.3f, 0.45f), 0.1f);
        return b.Build("Congratulation", 0.8f);
    }

    private static AudioClip MakeMusic()
    {
        const float beat = MusicBeat, bar = 4 * beat;
        var b = new ClipBuilder(4 * bar, loop: true);
        // C, A minor, F, G: pad voicing, bass root, arpeggio tones (semitones from A4).
        int[][] pads = [[-21, -14, -5], [-24, -17, -9], [-28, -21, -12], [-26, -19, -10]];
        int[] bass = [-33, -36, -40, -38];
        int[][] arps = [[-9, -5, -2, 3, 7], [-12, -9, -5, 0, 3], [-16, -12, -9, -4, 0], [-14, -10, -7, -2, 2]];
        int[] pattern = [0, 1, 2, 3, 4, 3, 2, 1];
        for (int c = 0; c < 4; c++)
        {
            float t0 = c * bar;
            foreach (int s in pads[c])
                b.Note(t0, bar, Note(s), Timbre.Warm, new Envelope(0.35f, 1.6f, 0.7f, 0.7f), 0.15f);
            b.Note(t0, 0.9f * beat, Note(bass[c]), Timbre.Warm, new Envelope(0.01f, 0.45f, 0.55f, 0.14f), 0.34f);
            b.Note(t0 + 2 * beat, 0.9f * beat, Note(bass[c]), Timbre.Warm, new Envelope(0.01f, 0.45f, 0.55f, 0.14f), 0.28f);
            b.Note(t0 + 3.5f * beat, 0.45f * beat, Note(bass[c] + 12), Timbre.Warm, new Envelope(0.01f, 0.3f, 0.4f, 0.1f), 0.16f);
            for (int e = 0; e < 8; e++)
            {
                float accent = e % 2 == 0 ? 1f : 0.75f;
                b.Note(t0 + e * beat / 2, beat / 2, Note(arps[c][pattern[e]]), Timbre.Pluck, new Envelope(0.004f, 0.28f, 0f, 0.22f), 0.2f * accent);
                if (e % 2 == 1)
                    b.Noise(t0 + e * beat / 2, 0.01f, new Envelope(0.001f, 0.012f, 0f, 0.03f), 0.05f, 6000, 0, seed: 31 + e + 8 * c);
            }
        }
        // A bell answers at the end of the last bar, leading back round to the first chord.
        b.Note(3 * bar + 3 * beat, beat, Note(7), Timbre.Bell, Envelope.Struck(0.5f, 0.4f), 0.12f);
        b.Note(3 * bar + 3.5f * beat, beat, Note(3), Timbre.Bell, Envelope.Struck(0.6f, 0.5f), 0.12f);
        return b.Build("MenuMusic", 0.7f);
    }
}
