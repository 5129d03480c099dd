using TightSpot.Platform.Audio;


namespace TightSpot.Platform.Tests;

/// <summary>Notes, envelopes and the game's sounds made in code.</summary>
public sealed class AudioClipMakingTests
{
    private static float Peak(float[] s) => s.Max(MathF.Abs);

    private static float LargestStep(float[] s)
    {
        float max = 0;
        for (int i = 1; i < s.Length; i++) max = Math.Max(max, Math.Abs(s[i] - s[i - 1]));
        return max;
    }

    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Theory]
    [InlineData(-0.1f, 0f)]     // before the note
    [InlineData(0f, 0f)]        // starts from silence, no click
    [InlineData(0.05f, 0.5f)]   // half way up the smooth attack
    [InlineData(0.1f, 1f)]      // top of the attack
    [InlineData(5f, 0.5f)]      // held long: the sustain level
    [InlineData(6.25f, 0.125f)] // half way through the release: a quarter of where it let go
    [InlineData(6.5f, 0f)]      // silent after the release
    public void An_envelope_rises_decays_to_its_sustain_and_fades_out(float t, float expected)
    {
        var env = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.5f);
        Assert.Equal(expected, env.At(t, held: 6f), 3);
    }

    [Fact]
    public void An_envelope_has_no_jump_when_the_note_is_let_go()
    {
        var env = new Envelope(0.01f, 0.3f, 0.2f, 0.4f);
        Assert.Equal(env.At(0.5f - 1e-4f, 0.5f), env.At(0.5f + 1e-4f, 0.5f), 3);
    }

    [Theory]
    [InlineData(441f, 0f, 882)]
    [InlineData(220.5f, 0f, 441)]
    [InlineData(400f, 800f, 1154)] // an exponential glide from 400 to 800 Hz averages 1/ln2 x 400 Hz
    public void A_note_sounds_at_its_frequency(float frequency, float glideTo, int crossings)
    {
        var clip = new ClipBuilder(1f).Note(0, 1f, frequency, Timbre.Sine, new Envelope(0, 0, 1, 0), 0.5f, glideTo).Build("Tone");
        Assert.InRange(Crossings(clip.Samples), crossings - 3, crossings + 3);
    }

    [Fact]
    public void A_looping_builder_wraps_a_ringing_tail_round_to_the_start()
    {
        var envelope = new Envelope(0.001f, 0, 1, 0.2f);
        var looped = new ClipBuilder(1f, loop: true).Note(0.9f, 0.1f, 300, Timbre.Sine, envelope, 1f).Build("Loop");
        var plain = new ClipBuilder(1f).Note(0.9f, 0.1f, 300, Timbre.Sine, envelope, 1f).Build("Cut");
        Assert.True(Peak(looped.Samples.AsSpan(0, 4410).ToArray()) > 0.1f);
        Assert.Equal(0f, Peak(plain.Samples.AsSpan(0, 4410).ToArray()));
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        static float[] Make(int seed) => new ClipBuilder(0.1f).Noise(0, 0.1f, new Envelope(0, 0, 1, 0), 1f, 100, 8000, seed).Build("Hiss").Samples;
        Assert.Equal(Make(3), Make(3));
        Assert.NotEqual(Make(3), Make(4));
        Assert.True(Peak(Make(3)) > 0.5f);
    }
}
