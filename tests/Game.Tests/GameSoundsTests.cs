using TightSpot.Game.Content;

namespace TightSpot.Game.Tests;

public sealed class GameSoundsTests
{
    private static float Peak(float[] s) => s.Max(MathF.Abs);

    private static float LargestStep(float[] s)
    {
        float max = 0;
        for (int i = 1; i < s.Length; i++) max = Math.Max(max, Math.Abs(s[i] - s[i - 1]));
        return max;
    }

    public static TheoryData<string, float, float, float, bool> Sounds => new()
    {
        { nameof(GameSounds.ButtonClick), 0.03f, 0.1f, 0.55f, true },
        { nameof(GameSounds.Congratulation), 1f, 2f, 0.8f, true },
        { nameof(GameSounds.MenuMusic), 8f, 16f, 0.7f, false },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void The_game_sounds_are_sized_levelled_and_never_clip(string name, float shortest, float longest, float peak, bool startsSilent)
    {
        var sounds = new GameSounds();
        var clip = name switch
        {
            nameof(GameSounds.ButtonClick) => sounds.ButtonClick,
            nameof(GameSounds.Congratulation) => sounds.Congratulation,
            _ => sounds.MenuMusic,
        };
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.Equal(peak, Peak(clip.Samples), 4);
        if (startsSilent) Assert.Equal(0f, clip.Samples[0], 2);
    }

    [Fact]
    public void The_menu_music_loops_without_a_seam_and_fills_its_whole_length()
    {
        var music = new GameSounds().MenuMusic;
        var s = music.Samples;
        Assert.Equal(16 * GameSounds.MusicBeat, music.Length, 2);
        Assert.True(Math.Abs(s[0] - s[^1]) <= LargestStep(s));
        int second = music.SampleRate;
        for (int at = 0; at + second <= s.Length; at += second)
        {
            var window = s.AsSpan(at, second);
            double energy = 0;
            foreach (float v in window) energy += v * v;
            Assert.True(Math.Sqrt(energy / second) > 0.05, $"quiet second at {at / second} s");
        }
    }
}
