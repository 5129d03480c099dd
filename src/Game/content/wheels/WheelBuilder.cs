using System.Numerics;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Game.Content.Wheels;

/// <summary>Builds a wheel: tyre, rim barrel and lip, hub, and the face of its style.</summary>
public static class WheelBuilder
{
    /// <summary>Builds the wheel.</summary>
    public static WheelModel Build(WheelSpec spec)
    {
        var parts = Enum.GetValues<WheelSurface>().ToDictionary(s => s, _ => new MeshBuilder());
        float r = spec.RimRadius, hw = spec.Width / 2, face = hw * 0.55f;
        parts[WheelSurface.Tyre].Append(Shapes.Tyre("tyre", spec.Radius, r - 0.01f, spec.Width, 24), Matrix4x4.Identity);
        // The barrel is dark inside; the lip at the face shows the finish.
        // It ends just behind the face: a barrel as wide as the tyre would cap the face over.
        float barrelBack = -hw * 0.9f, barrelFront = face - 0.015f;
        parts[WheelSurface.Dark].Append(Shapes.OnXAxis(Shapes.Cylinder("barrel", r - 0.005f, barrelFront - barrelBack, 20)),
            Matrix4x4.CreateTranslation((barrelFront + barrelBack) / 2, 0, 0));
        parts[WheelSurface.Rim].Append(
            Shapes.Tyre("lip", r + 0.004f, r - 0.025f, 0.03f, 24), Matrix4x4.CreateTranslation(face + 0.01f, 0, 0));
        parts[WheelSurface.Rim].Append(Shapes.OnXAxis(Shapes.Cylinder("hub", r * 0.22f, 0.05f, 12)), Matrix4x4.CreateTranslation(face, 0, 0));
        parts[WheelSurface.Dark].Append(Shapes.OnXAxis(Shapes.Cylinder("cap", r * 0.08f, 0.056f, 8)), Matrix4x4.CreateTranslation(face + 0.002f, 0, 0));
        var rim = parts[WheelSurface.Rim];
        float reach = r - 0.02f;
        switch (spec.Style)
        {
            case RimStyle.Spokes:
                Spokes(rim, spec.Spokes, reach, 0.028f + 0.12f / spec.Spokes * r, face, 0);
                break;
            case RimStyle.SplitSpokes:
                Spokes(rim, spec.Spokes, reach, 0.022f, face, -MathF.Tau / spec.Spokes * 0.08f);
                Spokes(rim, spec.Spokes, reach, 0.022f, face, MathF.Tau / spec.Spokes * 0.08f);
                break;
            case RimStyle.Mesh:
                Spokes(rim, spec.Spokes, reach, 0.012f, face, 0, twist: 0.35f);
                Spokes(rim, spec.Spokes, reach, 0.012f, face - 0.004f, 0, twist: -0.35f);
                break;
            case RimStyle.Turbine:
                Spokes(rim, spec.Spokes, reach, 0.03f, face, 0, twist: 0.5f, flat: 0.3f);
                break;
            case RimStyle.Dish:
                rim.Append(Shapes.OnXAxis(Shapes.Cylinder("dish", reach, 0.02f, 24)), Matrix4x4.CreateTranslation(face - 0.01f, 0, 0));
                for (int i = 0; i < spec.Spokes; i++)
                {
                    float a = MathF.Tau * i / spec.Spokes;
                    var hole = Shapes.OnXAxis(Shapes.Cylinder("hole", r * 0.11f, 0.024f, 10));
                    parts[WheelSurface.Dark].Append(hole, Matrix4x4.CreateTranslation(face, MathF.Cos(a) * r * 0.62f, MathF.Sin(a) * r * 0.62f));
                }
                break;
        }
        return new WheelModel(spec, parts.ToDictionary(p => p.Key, p => p.Value.Build($"{spec.Name} {p.Key}")));
    }

    // Spokes from the hub to the rim in the face plane; a twist sweeps the outer end round, a flat turns
    // each spoke about its own length like a blade.
    private static void Spokes(MeshBuilder rim, int count, float reach, float thickness, float face, float phase, float twist = 0, float flat = 0)
    {
        float inner = reach * 0.2f;
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count + phase;
            var from = new Vector2(MathF.Cos(a), MathF.Sin(a)) * inner;
            var to = new Vector2(MathF.Cos(a + twist), MathF.Sin(a + twist)) * reach;
            var along = to - from;
            float length = along.Length();
            float angle = MathF.Atan2(along.Y, along.X);
            var spoke = Shapes.RoundedBox("spoke", new Vector3(0.03f, length, thickness * 1.6f), 0.008f, 1);
            var mid = (from + to) / 2;
            // The box runs along y: turned about the axle it points from hub to rim (y, z span the face).
            rim.Append(spoke, Matrix4x4.CreateRotationY(flat) * Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(face, mid.X, mid.Y));
        }
    }
}
