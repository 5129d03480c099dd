using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Desktop.Render;

/// <summary>The soft patch under a car: opaque in the middle, fading to nothing at the edge of its rectangle.</summary>
internal static class BlobArt
{
    /// <summary>A 1 x 1 m quad on the ground facing up, its texture once across it.</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        int a = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        b.Quad(a, a + 1, a + 2, a + 3);
        return b.Build("blob shadow");
    }

    public static Texture Make(int size = 64) => TexturePaint.Fill(new Texture("BlobShadow", size, size), (x, y) =>
    {
        float u = x / size * 2 - 1, v = y / size * 2 - 1;
        // A rounded rectangle's falloff: squarer than a disc, so a car's corners are shaded too.
        float d = MathF.Pow(MathF.Pow(MathF.Abs(u), 4) + MathF.Pow(MathF.Abs(v), 4), 0.25f);
        float a = Math.Clamp((1 - d) / 0.5f, 0, 1);
        return new Color(1, 1, 1, a * a * (3 - 2 * a));
    });
}
