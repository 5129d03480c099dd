using System.Numerics;

namespace TightSpot.Platform.Render.Meshes;

/// <summary>
/// A 2D outline in the (x, y) plane, counter-clockwise seen from +z, pulled along z into a solid: car
/// bodies seen from the side, kerbs, signs. A bevel rounds off the long edges where the sides meet the caps.
/// </summary>
public static class Extrusion
{
    /// <summary>Extrudes the outline <paramref name="depth"/> metres along z, centred, with flat caps.</summary>
    public static Mesh Build(string name, IReadOnlyList<Vector2> outline, float depth, float bevel = 0)
    {
        var outer = Clean(outline);
        if (outer.Count < 3) return new MeshBuilder().Build(name);
        if (SignedArea(outer) < 0) outer.Reverse();
        float half = depth / 2;
        bevel = Math.Clamp(bevel, 0, half * 0.9f);
        var inset = outer;
        // Where the outline is thinner than two bevels (a panel over a wheel arch) the inset would cross itself
        // and the caps fold over: round off less until it stays a plain outline.
        for (; bevel > MinBevel; bevel *= 0.5f)
        {
            inset = Inset(outer, bevel);
            if (IsSimpleInset(outer, inset)) break;
        }
        if (bevel <= MinBevel) (bevel, inset) = (0, outer);
        var b = new MeshBuilder();
        Cap(b, inset, half, front: true);
        Cap(b, inset, -half, front: false);
        if (bevel > 0)
        {
            Band(b, inset, -half, outer, -half + bevel);
            Band(b, outer, -half + bevel, outer, half - bevel);
            Band(b, outer, half - bevel, inset, half);
        }
        else Band(b, outer, -half, outer, half);
        return b.Build(name);
    }

    private const float MinBevel = 0.002f;

    // The inset keeps every edge's direction and no two of its edges cross.
    private static bool IsSimpleInset(List<Vector2> outer, List<Vector2> inset)
    {
        int n = inset.Count;
        for (int i = 0; i < n; i++)
        {
            int k = (i + 1) % n;
            if (Vector2.Dot(inset[k] - inset[i], outer[k] - outer[i]) <= 0) return false;
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue;
                if (Crosses(inset[i], inset[k], inset[j], inset[(j + 1) % n])) return false;
            }
        }
        return true;
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a), d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    // One ring of flat quads from outline `from` at depth z0 to outline `to` at z1 (same point count).
    private static void Band(MeshBuilder b, List<Vector2> from, float z0, List<Vector2> to, float z1)
    {
        int n = from.Count;
        for (int i = 0; i < n; i++)
        {
            int k = (i + 1) % n;
            var a = new Vector3(from[i], z0);
            var bb = new Vector3(from[k], z0);
            var c = new Vector3(to[k], z1);
            var d = new Vector3(to[i], z1);
            float u0 = i / (float)n, u1 = (i + 1) / (float)n;
            b.FlatQuad(a, bb, c, d, new Vector2(u0, 0), new Vector2(u1, 1));
        }
    }

    private static void Cap(MeshBuilder b, List<Vector2> outline, float z, bool front)
    {
        var n = front ? Vector3.UnitZ : -Vector3.UnitZ;
        var min = outline.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var size = Vector2.Max(outline.Aggregate(new Vector2(float.MinValue), Vector2.Max) - min, new Vector2(1e-4f));
        int first = b.VertexCount;
        foreach (var p in outline) b.Vertex(new Vector3(p, z), n, (p - min) / size);
        foreach (var (i, j, k) in Triangulate(outline))
        {
            if (front) b.Triangle(first + i, first + j, first + k);
            else b.Triangle(first + i, first + k, first + j);
        }
    }

    /// <summary>Cuts a simple counter-clockwise polygon into triangles by clipping ears.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        var left = Enumerable.Range(0, polygon.Count).ToList();
        int guard = polygon.Count * polygon.Count;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count; i++)
            {
                int ia = left[(i + left.Count - 1) % left.Count], ib = left[i], ic = left[(i + 1) % left.Count];
                if (!IsEar(polygon, left, ia, ib, ic)) continue;
                result.Add((ia, ib, ic));
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            // A self-touching outline may have no clean ear left: take a convex corner anyway, so no triangle
            // of the cap ever faces backwards; with none left, what remains has no area to fill.
            if (!clipped && !ClipConvex(polygon, left, result)) return result;
        }
        if (left.Count == 3 && Cross(polygon[left[1]] - polygon[left[0]], polygon[left[2]] - polygon[left[1]]) > 0)
            result.Add((left[0], left[1], left[2]));
        return result;
    }

    private static bool ClipConvex(IReadOnlyList<Vector2> p, List<int> left, List<(int, int, int)> result)
    {
        for (int i = 0; i < left.Count; i++)
        {
            int ia = left[(i + left.Count - 1) % left.Count], ib = left[i], ic = left[(i + 1) % left.Count];
            if (Cross(p[ib] - p[ia], p[ic] - p[ib]) <= 1e-9f) continue;
            result.Add((ia, ib, ic));
            left.RemoveAt(i);
            return true;
        }
        return false;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> left, int ia, int ib, int ic)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        if (Cross(b - a, c - b) <= 1e-9f) return false;
        foreach (int i in left)
        {
            if (i == ia || i == ib || i == ic) continue;
            if (Inside(p[i], a, b, c)) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float SignedArea(List<Vector2> p)
    {
        float area = 0;
        for (int i = 0; i < p.Count; i++) area += Cross(p[i], p[(i + 1) % p.Count]);
        return area / 2;
    }

    // Drops repeated points (and a closing point equal to the first), which would make sides of no width.
    private static List<Vector2> Clean(IReadOnlyList<Vector2> outline)
    {
        var list = new List<Vector2>();
        foreach (var p in outline)
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-10f) list.Add(p);
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-10f) list.RemoveAt(list.Count - 1);
        return list;
    }

    /// <summary>
    /// The outline with every corner moved inwards by <paramref name="by"/> along its bisector (a mitre), capped
    /// so sharp corners stay near; the outline must run counter-clockwise.
    /// </summary>
    public static List<Vector2> Inset(IReadOnlyList<Vector2> outline, float by)
    {
        int n = outline.Count;
        var result = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var prev = outline[(i + n - 1) % n];
            var here = outline[i];
            var next = outline[(i + 1) % n];
            var e0 = Vector2.Normalize(here - prev);
            var e1 = Vector2.Normalize(next - here);
            // Left of a counter-clockwise edge is inside.
            var n0 = new Vector2(-e0.Y, e0.X);
            var n1 = new Vector2(-e1.Y, e1.X);
            var bisector = n0 + n1;
            float len = bisector.Length();
            var dir = len > 1e-6f ? bisector / len : n0;
            float cosHalf = MathF.Max(Vector2.Dot(dir, n0), 0.35f);
            result.Add(here + dir * (by / cosHalf));
        }
        return result;
    }
}
