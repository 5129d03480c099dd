using System.Numerics;

namespace TightSpot.Platform.Render.Meshes;

/// <summary>
/// Low-poly, indexed building blocks for the art: boxes with rounded or bevelled edges, planes, and the
/// lathed and extruded shapes of <see cref="Lathe"/> and <see cref="Extrusion"/>. Y is up, sizes in metres,
/// every closed shape centred on its origin unless said otherwise.
/// </summary>
public static class Shapes
{
    // Each face as (outward normal, u, v) with cross(u, v) = normal, so a quad in (u, v) order faces out.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
    ];

    /// <summary>A box with sharp edges: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(string name, Vector3 size) => RoundedBox(name, size, 0, 0);

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> in <paramref name="segments"/>
    /// steps a face (1 reads as a bevel, 2 or 3 as a smooth round); the radius is held to half the smallest side.
    /// </summary>
    public static Mesh RoundedBox(string name, Vector3 size, float radius, int segments = 2)
    {
        var half = Vector3.Max(size / 2, new Vector3(1e-4f));
        float r = Math.Clamp(radius, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int k = r > 0 ? Math.Max(1, segments) : 0;
        var flat = half - new Vector3(r);
        var b = new MeshBuilder();
        foreach (var (n, u, v) in BoxFaces)
        {
            float hn = Vector3.Dot(Abs(n), half), hu = Vector3.Dot(Abs(u), half), hv = Vector3.Dot(Abs(v), half);
            var us = Steps(hu, r, k);
            var vs = Steps(hv, r, k);
            int first = b.VertexCount;
            foreach (float bv in vs)
                foreach (float au in us)
                {
                    var p = n * hn + u * au + v * bv;
                    var inner = Vector3.Clamp(p, -flat, flat);
                    var d = p - inner;
                    float len = d.Length();
                    var pos = len > 1e-6f ? inner + d / len * r : p;
                    b.Vertex(pos, len > 1e-6f ? d : n, new Vector2(au / (2 * hu) + 0.5f, 0.5f - bv / (2 * hv)));
                }
            int row = us.Length;
            for (int j = 0; j + 1 < vs.Length; j++)
                for (int i = 0; i + 1 < row; i++)
                {
                    int a = first + j * row + i;
                    b.Quad(a, a + 1, a + row + 1, a + row);
                }
        }
        return b.Build(name);
    }

    /// <summary>
    /// A flat rectangle on the ground (y = 0) facing up, <paramref name="width"/> along x and
    /// <paramref name="depth"/> along z, whose texture repeats every <paramref name="tile"/> metres.
    /// </summary>
    public static Mesh TiledPlane(string name, float width, float depth, float tile, int cells = 1)
    {
        cells = Math.Max(1, cells);
        tile = tile > 0 ? tile : MathF.Max(width, depth);
        var b = new MeshBuilder();
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float x = -width / 2 + width * i / cells, z = -depth / 2 + depth * j / cells;
                b.Vertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(x / tile, z / tile));
            }
        int row = cells + 1;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * row + i;
                // Counter-clockwise seen from above: +z comes towards the viewer, so walk +z first.
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
        return b.Build(name);
    }

    /// <summary>A cylinder standing on the y axis, <paramref name="height"/> tall, capped at both ends.</summary>
    public static Mesh Cylinder(string name, float radius, float height, int segments = 16) =>
        Lathe.Build(name, [new(0, -height / 2), new(radius, -height / 2), new(radius, -height / 2), new(radius, height / 2), new(radius, height / 2), new(0, height / 2)], segments);

    /// <summary>A cone standing on its base at y = 0 with its tip at <paramref name="height"/>.</summary>
    public static Mesh Cone(string name, float radius, float height, int segments = 12) =>
        Lathe.Build(name, [new(0, 0), new(radius, 0), new(radius, 0), new(0, height)], segments);

    /// <summary>
    /// A tyre on the x axis: a ring from the rim seat <paramref name="innerRadius"/> to the tread at
    /// <paramref name="outerRadius"/>, <paramref name="width"/> wide, with rounded shoulders, or with
    /// <paramref name="roundShoulders"/> false one cut each (a quarter fewer triangles, for a tyre far off).
    /// </summary>
    public static Mesh Tyre(string name, float outerRadius, float innerRadius, float width, int segments = 20, bool roundShoulders = true)
    {
        float hw = width / 2, c = MathF.Min(width, outerRadius - innerRadius) * 0.3f;
        Vector2[] round = [new(outerRadius - c * 0.3f, -hw + c * 0.3f), new(outerRadius - c * 0.3f, hw - c * 0.3f)];
        Vector2[] profile =
        [
            new(innerRadius, -hw), new(innerRadius, -hw), new(outerRadius - c, -hw),
            round[0], new(outerRadius, -hw + c), new(outerRadius, hw - c),
            round[1], new(outerRadius - c, hw), new(innerRadius, hw), new(innerRadius, hw),
        ];
        return OnXAxis(Lathe.Build(name, roundShoulders ? profile : [.. profile.Where(p => !round.Contains(p))], segments, closed: true));
    }

    /// <summary>
    /// A flat ring on the x axis from <paramref name="innerRadius"/> to <paramref name="outerRadius"/>,
    /// <paramref name="width"/> wide, with its outer edge on the +x side cut back by <paramref name="chamfer"/>:
    /// a rim's lip in a third fewer triangles than a tyre's rounded profile.
    /// </summary>
    public static Mesh Ring(string name, float outerRadius, float innerRadius, float width, float chamfer, int segments = 20)
    {
        float hw = width / 2, c = Math.Clamp(chamfer, 0, MathF.Min(width, outerRadius - innerRadius) * 0.9f);
        // Every corner twice: a hard edge, not a normal bent round the corner.
        Vector2[] profile =
        [
            new(innerRadius, -hw), new(innerRadius, -hw), new(outerRadius, -hw), new(outerRadius, -hw),
            new(outerRadius, hw - c), new(outerRadius, hw - c), new(outerRadius - c, hw), new(outerRadius - c, hw),
            new(innerRadius, hw), new(innerRadius, hw),
        ];
        return OnXAxis(Lathe.Build(name, profile, segments, closed: true));
    }

    /// <summary>
    /// A bar along y, <paramref name="size"/> across, whose four long edges are cut back by
    /// <paramref name="chamfer"/> and whose ends are flat: a spoke or a rail in 28 triangles.
    /// </summary>
    public static Mesh Bar(string name, Vector3 size, float chamfer)
    {
        float a = size.X / 2, b = size.Z / 2, c = Math.Clamp(chamfer, 0, MathF.Min(a, b) * 0.9f);
        Vector2[] outline =
        [
            new(a, -b + c), new(a, b - c), new(a - c, b), new(-a + c, b),
            new(-a, b - c), new(-a, -b + c), new(-a + c, -b), new(a - c, -b),
        ];
        // Drawn in (x, y) and pulled along z, then stood up: z goes to y, the outline's y to -z.
        var b2 = new MeshBuilder();
        b2.Append(Extrusion.Build(name, outline, size.Y), Matrix4x4.CreateRotationX(-MathF.PI / 2));
        return b2.Build(name);
    }

    /// <summary>A mesh made about the y axis turned to lie on the x axis (wheels, tyres, rims).</summary>
    public static Mesh OnXAxis(Mesh mesh)
    {
        var b = new MeshBuilder();
        b.Append(mesh, Matrix4x4.CreateRotationZ(-MathF.PI / 2));
        return b.Build(mesh.Name);
    }

    // Grid lines along one axis: the rounded strip at each end in k steps, the flat middle as one span.
    private static float[] Steps(float half, float r, int k)
    {
        if (k == 0) return [-half, half];
        var list = new List<float>();
        for (int i = 0; i <= k; i++) list.Add(-half + r * i / k);
        for (int i = 0; i <= k; i++)
        {
            float s = half - r + r * i / k;
            if (s > list[^1] + 1e-6f) list.Add(s);
        }
        return [.. list];
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
