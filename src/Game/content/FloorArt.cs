using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Game.Content;

/// <summary>The four looks of the gameplay floor, painted in code; each tiles, so the floor repeats it.</summary>
public static class FloorArt
{
    /// <summary>The picture of a floor look.</summary>
    public static Texture Paint(FloorLook look, int size = 256) => look switch
    {
        FloorLook.Asphalt => GroundArt.Asphalt(size, 21),
        FloorLook.Concrete => Concrete(size),
        FloorLook.Pavers => Pavers(size),
        FloorLook.Epoxy => Epoxy(size),
        _ => throw new ArgumentOutOfRangeException(nameof(look)),
    };

    // Poured slabs, four to a tile, with sawn joints and a slightly different cure on each slab.
    private static Texture Concrete(int size)
    {
        var grain = new Noise(31, size / 4);
        var cure = new Noise(32, 2);
        int slab = size / 2;
        return TexturePaint.Fill(new Texture("Concrete", size, size), (x, y) =>
        {
            int sx = (int)x / slab, sy = (int)y / slab;
            float joint = (x % slab < 2 || y % slab < 2) ? 0.72f : 1f;
            float light = (0.86f + 0.18f * grain.Layered(x / 4f, y / 4f, 3) + 0.06f * cure.At(sx, sy)) * joint;
            return new Color(0.62f * light, 0.62f * light, 0.6f * light);
        });
    }

    // Clay pavers in running bond: rows of bricks, each row shifted half a brick, grey sand in the joints.
    private static Texture Pavers(int size)
    {
        var grain = new Noise(41, size / 8);
        int high = size / 8, wide = size / 4;
        return TexturePaint.Fill(new Texture("Pavers", size, size), (x, y) =>
        {
            int row = (int)y / high;
            float bx = x + (row % 2) * wide / 2f;
            int brick = (int)(bx / wide) % 4;
            if (y % high < 2 || bx % wide < 2) return new Color(0.55f, 0.53f, 0.48f);
            float tone = 0.82f + 0.1f * ((brick * 7 + row * 3) % 5) / 4f + 0.12f * grain.Layered(x / 8f, y / 8f, 2);
            return new Color(0.62f * tone, 0.33f * tone, 0.24f * tone);
        });
    }

    // A sealed garage floor: smooth grey-green resin with pale flakes scattered in it.
    private static Texture Epoxy(int size)
    {
        var cloud = new Noise(51, size / 32);
        var flakes = new Noise(52, size);
        return TexturePaint.Fill(new Texture("Epoxy", size, size), (x, y) =>
        {
            float light = 0.94f + 0.08f * cloud.At(x / 32f, y / 32f);
            float flake = flakes.At(x, y) > 0.9f ? 0.25f : 0;
            return new Color(0.3f * light + flake, 0.42f * light + flake, 0.4f * light + flake);
        });
    }
}
