using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Desktop.Render;

/// <summary>The soft patch under a car: opaque in the middle, fading to nothing at the edge of its rectangle.</summary>
internal static class BlobArt
{
    public static Texture Make(int size = 64) => TexturePaint.Fill(new Texture("BlobShadow", size, size), (x, y) =>
    {
        float u = (x + 0.5f) / size * 2 - 1, v = (y + 0.5f) / size * 2 - 1;
        // A rounded rectangle's falloff: squarer than a disc, so a car's corners are shaded too.
        float d = MathF.Pow(MathF.Pow(MathF.Abs(u), 4) + MathF.Pow(MathF.Abs(v), 4), 0.25f);
        float a = Math.Clamp((1 - d) / 0.45f, 0, 1);
        return new Color(1, 1, 1, a * a * (3 - 2 * a));
    });
}
