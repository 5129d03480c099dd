using System.Numerics;

namespace TightSpot.Platform.Render.Meshes;

/// <summary>
/// Indexed triangles made in code: positions, normals and texture coordinates per vertex, three indices
/// per triangle, wound counter-clockwise seen from the front. The host uploads it again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may hold: indices are 16-bit on every GL the host supports.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>A mesh over the given arrays; they are kept, not copied, so a builder can fill them in place.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}': {positions.Length} positions, {normals.Length} normals and {uvs.Length} texture coordinates must match");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': {indices.Length} indices is not a whole number of triangles");
        if (positions.Length > MaxVertices) throw new ArgumentException($"Mesh '{name}': {positions.Length} vertices, at most {MaxVertices}");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Measure();
    }

    /// <summary>The mesh's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the owner's local space (metres).</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates; beyond 0..1 the texture repeats.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>Vertices in the mesh.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>Triangles in the mesh.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Changes whenever the arrays change.</summary>
    public int Version { get; private set; }

    /// <summary>Smallest corner of the box around every vertex.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Largest corner of the box around every vertex.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>
    /// Why this mesh cannot be drawn (no triangles, a position that is not a number, an index past the
    /// vertices), or null when it can.
    /// </summary>
    public string? Fault { get; private set; }

    /// <summary>Tells the host the arrays changed, and checks them again.</summary>
    public void MarkChanged()
    {
        Version++;
        Measure();
    }

    private void Measure()
    {
        Fault = null;
        if (Positions.Length == 0 || Indices.Length == 0) Fault = "it has no triangles";
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in Positions)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                Fault ??= "a vertex position is not a finite number";
                continue;
            }
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        foreach (var i in Indices)
        {
            if (i < Positions.Length) continue;
            Fault ??= $"index {i} is past its {Positions.Length} vertices";
            break;
        }
        (BoundsMin, BoundsMax) = Fault is null ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }
}
