using System.Numerics;

namespace TightSpot.Platform.Render.Meshes;

/// <summary>
/// Shapes turned about the y axis from a profile of (radius, height) points. The profile runs
/// counter-clockwise in the (radius, height) plane, so the outside lies on its right: an open profile
/// starts on the axis at the bottom and ends on it at the top. A point given twice makes a hard edge there.
/// </summary>
public static class Lathe
{
    /// <summary>Turns the profile about the y axis in <paramref name="segments"/> steps.</summary>
    public static Mesh Build(string name, IReadOnlyList<Vector2> profile, int segments, bool closed = false)
    {
        segments = Math.Max(3, segments);
        int count = profile.Count;
        var b = new MeshBuilder();
        var rings = new int[count];
        float total = 0;
        var along = new float[count];
        for (int j = 1; j < count; j++) along[j] = total += Vector2.Distance(profile[j - 1], profile[j]);
        for (int j = 0; j < count; j++)
        {
            var n2 = ProfileNormal(profile, j, closed);
            rings[j] = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                float cos = MathF.Cos(a), sin = -MathF.Sin(a);
                var p = profile[j];
                b.Vertex(new Vector3(p.X * cos, p.Y, p.X * sin), new Vector3(n2.X * cos, n2.Y, n2.X * sin),
                    new Vector2((float)i / segments, total > 0 ? along[j] / total : 0));
            }
        }
        int spans = closed ? count : count - 1;
        for (int j = 0; j < spans; j++)
        {
            int k = (j + 1) % count;
            var p0 = profile[j];
            var p1 = profile[k];
            if (Vector2.DistanceSquared(p0, p1) < 1e-12f) continue;
            bool pole0 = p0.X <= 1e-6f, pole1 = p1.X <= 1e-6f;
            if (pole0 && pole1) continue;
            for (int i = 0; i < segments; i++)
            {
                int a = rings[j] + i, bb = rings[j] + i + 1, c = rings[k] + i + 1, d = rings[k] + i;
                // On the axis a quad folds to a triangle: leave the edge of zero length out.
                if (!pole0) b.Triangle(a, bb, c);
                if (!pole1) b.Triangle(a, c, d);
            }
        }
        return b.Build(name);
    }

    // The outward normal of the profile at a point: right of the way it runs; a doubled point takes the
    // side of the span it belongs to, which is what makes the hard edge.
    private static Vector2 ProfileNormal(IReadOnlyList<Vector2> profile, int j, bool closed)
    {
        int count = profile.Count;
        Vector2 Point(int i) => profile[((i % count) + count) % count];
        bool hasPrev = closed || j > 0, hasNext = closed || j < count - 1;
        var prev = hasPrev ? Point(j - 1) : profile[j];
        var next = hasNext ? Point(j + 1) : profile[j];
        var here = profile[j];
        if (hasNext && Vector2.DistanceSquared(next, here) < 1e-12f) next = here;
        if (hasPrev && Vector2.DistanceSquared(prev, here) < 1e-12f) prev = here;
        var t = next - prev;
        if (t.LengthSquared() < 1e-12f) t = hasNext ? Point(j + 2) - here : here - Point(j - 2);
        var n = new Vector2(t.Y, -t.X);
        return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitY;
    }
}
