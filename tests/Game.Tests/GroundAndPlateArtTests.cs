using TightSpot.Game.Content;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Tests;

public class GroundAndPlateArtTests
{
    [Theory]
    [InlineData("TS 2026")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ")]
    [InlineData("é#*?")]
    [InlineData("")]
    public void Plate_letters_stay_inside_the_rim_and_only_known_letters_are_drawn(string text)
    {
        var plate = PlateArt.Make(text);
        var blank = PlateArt.Make("");
        int rim = (int)MathF.Ceiling(PlateArt.Height * 0.07f) + 1;
        int inked = 0;
        for (int y = 0; y < plate.Height; y++)
            for (int x = 0; x < plate.Width; x++)
            {
                int i = y * plate.Width + x;
                bool onRim = x < rim || y < rim || x >= plate.Width - rim || y >= plate.Height - rim;
                if (onRim) Assert.Equal(blank.Pixels[i], plate.Pixels[i]);
                else if (plate.Pixels[i] != blank.Pixels[i]) inked++;
            }
        bool drawable = text.Any(c => c != ' ' && TightSpot.Platform.Render.Paint.StrokeFont.Has(c));
        Assert.Equal(drawable, inked > 0);
    }

    [Fact]
    public void Repainting_a_plate_changes_its_picture_and_tells_the_renderer()
    {
        var plate = PlateArt.Make("AB 123");
        var before = plate.Pixels.ToArray();
        int version = plate.Version;
        PlateArt.Paint(plate, "AB 128");
        Assert.True(plate.Version > version);
        Assert.NotEqual(before, plate.Pixels);
        PlateArt.Paint(plate, "AB 123");
        Assert.Equal(before, plate.Pixels);
    }

    [Fact]
    public void Ground_pictures_tile_without_a_seam()
    {
        foreach (var texture in new[] { GroundArt.Asphalt(), GroundArt.HazardStripes() })
        {
            // Across the wrap, neighbours must differ no more than neighbours inside do, on average.
            int w = texture.Width, h = texture.Height;
            float inner = 0, seam = 0;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x + 1 < w; x++) inner += Difference(texture, y * w + x, y * w + x + 1);
                seam += Difference(texture, y * w + w - 1, y * w);
            }
            inner /= h * (w - 1);
            seam /= h;
            Assert.True(seam <= inner * 1.5f + 0.5f, $"{texture.Name}: across the seam neighbours differ by {seam} on average, inside by {inner}");
        }
    }

    private static float Difference(Texture t, int a, int b)
    {
        uint p = t.Pixels[a], q = t.Pixels[b];
        float d = 0;
        for (int s = 0; s < 24; s += 8) d = MathF.Max(d, MathF.Abs((int)((p >> s) & 0xFF) - (int)((q >> s) & 0xFF)));
        return d;
    }
}
