using TightSpot.Game.Content;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Tests;

public class FloorArtTests
{
    [Fact]
    public void The_four_floor_looks_are_opaque_tiles_of_four_different_colours()
    {
        var means = new List<(float R, float G, float B)>();
        foreach (var look in Enum.GetValues<FloorLook>())
        {
            var t = FloorArt.Paint(look, 128);
            Assert.All(t.Pixels, p => Assert.Equal(0xFFu, p >> 24));
            means.Add((Mean(t, 0), Mean(t, 8), Mean(t, 16)));
            // It tiles: the last column runs on into the first no more sharply than any two neighbouring columns inside.
            float inside = Enumerable.Range(0, t.Width - 1).Max(x => ColumnStep(t, x, x + 1));
            Assert.True(ColumnStep(t, t.Width - 1, 0) <= inside + 0.01f, $"{look} does not tile across");
        }
        for (int i = 0; i < means.Count; i++)
            for (int j = i + 1; j < means.Count; j++)
            {
                var (a, b) = (means[i], means[j]);
                float d = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                Assert.True(d > 0.08f, $"{(FloorLook)i} and {(FloorLook)j} look alike");
            }
    }

    private static float Mean(Texture t, int shift) => t.Pixels.Average(p => ((p >> shift) & 0xFF) / 255f);

    private static float ColumnStep(Texture t, int a, int b)
    {
        float sum = 0;
        for (int y = 0; y < t.Height; y++) sum += MathF.Abs(((t.Pixels[y * t.Width + a] >> 8) & 0xFF) - ((t.Pixels[y * t.Width + b] >> 8) & 0xFF)) / 255f;
        return sum / t.Height;
    }
}
