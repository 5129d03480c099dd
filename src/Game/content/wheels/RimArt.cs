using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Game.Content.Wheels;

/// <summary>The rim shop's button pictures: a rim seen face on, in its finish, inside its dark tyre.</summary>
public static class RimArt
{
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f), Dark = new(0.16f, 0.17f, 0.19f);

    /// <summary>A square picture of <paramref name="spec"/>'s face.</summary>
    public static Texture Make(WheelSpec spec, int size = 96)
    {
        float rimEdge = spec.RimRadius / spec.Radius;
        return TexturePaint.Fill(new Texture("Rim " + spec.Name, size, size), (x, y) =>
        {
            var p = new Vector2(x / size * 2 - 1, y / size * 2 - 1);
            float r = p.Length();
            float angle = MathF.Atan2(p.Y, p.X);
            if (r > 0.98f) return Color.Clear;
            if (r > rimEdge) return Tyre;
            if (r > rimEdge - 0.06f || r < 0.16f) return r < 0.07f ? Dark : spec.Finish;
            return Face(spec, r / rimEdge, angle) ? spec.Finish : Dark;
        });
    }

    // Whether the face is metal at a radius (0 hub .. 1 rim) and angle, by the rim's style.
    private static bool Face(WheelSpec spec, float r, float angle)
    {
        float sector = MathF.Tau / spec.Spokes;
        float a = ((angle % sector) + sector) % sector - sector / 2;
        float width = 0.5f / spec.Spokes * MathF.PI;
        return spec.Style switch
        {
            RimStyle.Dish => new Vector2(r - 0.68f, a * r * 1.3f).Length() > 0.1f,
            RimStyle.SplitSpokes => MathF.Abs(MathF.Abs(a) - width * r * 0.6f) < width * 0.45f,
            RimStyle.Mesh => MathF.Abs(a + (r - 0.5f) * 0.8f) < 0.09f || MathF.Abs(a - (r - 0.5f) * 0.8f) < 0.09f,
            RimStyle.Turbine => MathF.Abs(a - r * sector * 0.6f) < sector * 0.22f,
            _ => MathF.Abs(a) < width * (1.1f - r * 0.4f),
        };
    }
}
