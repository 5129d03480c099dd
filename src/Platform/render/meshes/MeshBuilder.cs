using System.Numerics;

namespace TightSpot.Platform.Render.Meshes;

/// <summary>Collects vertices and triangles, then makes a <see cref="Mesh"/>; parts can be appended under a matrix.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<ushort> indices = [];

    /// <summary>Vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= Mesh.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices: split it");
        positions.Add(position);
        normals.Add(SafeNormalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle wound counter-clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad from four corners (counter-clockwise from the front), with its own vertices and face normal.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvC)
    {
        var n = Vector3.Cross(b - a, c - a);
        int i = Vertex(a, n, uvA);
        Vertex(b, n, new Vector2(uvC.X, uvA.Y));
        Vertex(c, n, uvC);
        Vertex(d, n, new Vector2(uvA.X, uvC.Y));
        Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Appends every triangle of a mesh, moved by a matrix (normals follow its rotation and scale).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring matrix turns the faces inside out: swap the winding back.
        bool mirrored = transform.GetDeterminant() < 0;
        int first = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
            Vertex(Vector3.Transform(mesh.Positions[i], transform), Vector3.TransformNormal(mesh.Normals[i], normalMatrix), mesh.Uvs[i]);
        var src = mesh.Indices;
        for (int i = 0; i < src.Length; i += 3)
        {
            if (mirrored) Triangle(first + src[i], first + src[i + 2], first + src[i + 1]);
            else Triangle(first + src[i], first + src[i + 1], first + src[i + 2]);
        }
    }

    /// <summary>Makes the mesh from what was added.</summary>
    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. uvs], [.. indices]);

    private static Vector3 SafeNormalize(Vector3 n)
    {
        float len = n.Length();
        return len > 1e-12f && float.IsFinite(len) ? n / len : Vector3.UnitY;
    }
}
