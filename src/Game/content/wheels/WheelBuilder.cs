using System.Numerics;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Game.Content.Wheels;

/// <summary>
/// Builds a wheel: tyre, rim barrel and lip, hub, and the face of its style; in full for the showroom and a
/// car close by, plain for a wheel a few dozen pixels high and tiny for one a dozen or two, with the same
/// spokes in the same places.
/// </summary>
public static class WheelBuilder
{
    // How finely a wheel is made. The plainer ones keep every spoke and hole (they tell the rims apart) but
    // drop the hub's cap, the spokes' chamfers and the tyre's round shoulders, and go round in fewer steps;
    // the tiniest drops the lip, a pixel wide at that size.
    private sealed record Detail(string Name, int Tyre, bool RoundShoulders, int Round, bool Lip, int Barrel, int Hub, int Hole, bool Chamfers, bool Cap);

    private static readonly Detail Full = new("", 24, true, 24, true, 20, 12, 10, true, true);
    private static readonly Detail Plain = new(" plain", 16, false, 16, true, 12, 8, 6, false, false);
    private static readonly Detail Tiny = new(" tiny", 12, false, 12, false, 8, 6, 6, false, false);

    /// <summary>Builds the wheel in full, plain and tiny.</summary>
    public static WheelModel Build(WheelSpec spec) => new(spec, Parts(spec, Full), Parts(spec, Plain), Parts(spec, Tiny));

    private static Dictionary<WheelSurface, Mesh> Parts(WheelSpec spec, Detail detail)
    {
        var parts = Enum.GetValues<WheelSurface>().ToDictionary(s => s, _ => new MeshBuilder());
        float r = spec.RimRadius, hw = spec.Width / 2, face = hw * 0.55f;
        parts[WheelSurface.Tyre].Append(Shapes.Tyre("tyre", spec.Radius, r - 0.01f, spec.Width, detail.Tyre, detail.RoundShoulders), Matrix4x4.Identity);
        // The barrel is dark inside; the lip at the face shows the finish.
        // It ends just behind the face: a barrel as wide as the tyre would cap the face over.
        float barrelBack = -hw * 0.9f, barrelFront = face - 0.015f;
        parts[WheelSurface.Dark].Append(Shapes.OnXAxis(Shapes.Cylinder("barrel", r - 0.005f, barrelFront - barrelBack, detail.Barrel)),
            Matrix4x4.CreateTranslation((barrelFront + barrelBack) / 2, 0, 0));
        if (detail.Lip)
            parts[WheelSurface.Rim].Append(Shapes.Ring("lip", r + 0.004f, r - 0.025f, 0.03f, 0.01f, detail.Round), Matrix4x4.CreateTranslation(face + 0.01f, 0, 0));
        parts[WheelSurface.Rim].Append(Shapes.OnXAxis(Shapes.Cylinder("hub", r * 0.22f, 0.05f, detail.Hub)), Matrix4x4.CreateTranslation(face, 0, 0));
        if (detail.Cap)
            parts[WheelSurface.Dark].Append(Shapes.OnXAxis(Shapes.Cylinder("cap", r * 0.08f, 0.056f, 8)), Matrix4x4.CreateTranslation(face + 0.002f, 0, 0));
        var rim = new Face(parts[WheelSurface.Rim], detail.Chamfers, r - 0.02f, face);
        switch (spec.Style)
        {
            case RimStyle.Spokes:
                rim.Spokes(spec.Spokes, 0.028f + 0.12f / spec.Spokes * r, 0);
                break;
            case RimStyle.SplitSpokes:
                rim.Spokes(spec.Spokes, 0.022f, -MathF.Tau / spec.Spokes * 0.08f);
                rim.Spokes(spec.Spokes, 0.022f, MathF.Tau / spec.Spokes * 0.08f);
                break;
            case RimStyle.Mesh:
                rim.Spokes(spec.Spokes, 0.012f, 0, twist: 0.35f);
                (rim with { At = face - 0.004f }).Spokes(spec.Spokes, 0.012f, 0, twist: -0.35f);
                break;
            case RimStyle.Turbine:
                rim.Spokes(spec.Spokes, 0.03f, 0, twist: 0.5f, flat: 0.3f);
                break;
            case RimStyle.Dish:
                parts[WheelSurface.Rim].Append(Shapes.OnXAxis(Shapes.Cylinder("dish", rim.Reach, 0.02f, detail.Round)), Matrix4x4.CreateTranslation(face - 0.01f, 0, 0));
                var hole = Shapes.OnXAxis(Shapes.Cylinder("hole", r * 0.11f, 0.024f, detail.Hole));
                for (int i = 0; i < spec.Spokes; i++)
                {
                    float a = MathF.Tau * i / spec.Spokes;
                    parts[WheelSurface.Dark].Append(hole, Matrix4x4.CreateTranslation(face, MathF.Cos(a) * r * 0.62f, MathF.Sin(a) * r * 0.62f));
                }
                break;
        }
        return parts.ToDictionary(p => p.Key, p => p.Value.Build($"{spec.Name} {p.Key}{detail.Name}"));
    }

    // The rim's face: spokes from the hub to the rim in the plane at `At` along the axle.
    private readonly record struct Face(MeshBuilder Rim, bool Chamfers, float Reach, float At)
    {
        // A twist sweeps the outer end round, a flat turns each spoke about its own length like a blade.
        public void Spokes(int count, float thickness, float phase, float twist = 0, float flat = 0)
        {
            float inner = Reach * 0.2f;
            for (int i = 0; i < count; i++)
            {
                float a = MathF.Tau * i / count + phase;
                var from = new Vector2(MathF.Cos(a), MathF.Sin(a)) * inner;
                var to = new Vector2(MathF.Cos(a + twist), MathF.Sin(a + twist)) * Reach;
                var along = to - from;
                float angle = MathF.Atan2(along.Y, along.X);
                // The ends sit inside the hub and the lip, so only the long edges are cut back.
                var size = new Vector3(0.03f, along.Length(), thickness * 1.6f);
                var spoke = Chamfers ? Shapes.Bar("spoke", size, 0.008f) : Shapes.Box("spoke", size);
                var mid = (from + to) / 2;
                // The bar runs along y: turned about the axle it points from hub to rim (y, z span the face).
                Rim.Append(spoke, Matrix4x4.CreateRotationY(flat) * Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(At, mid.X, mid.Y));
            }
        }
    }
}
