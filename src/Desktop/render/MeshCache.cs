using Raylib_cs;
using TightSpot.Platform.Render.Meshes;
using Mesh = TightSpot.Platform.Render.Meshes.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace TightSpot.Desktop.Render;

/// <summary>
/// GPU copies of the engine's meshes: uploaded when a live renderer first holds them and again when a mesh's
/// version changes, freed once no live renderer has held them for a while, or at once when the scene changes.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    public const int KeepFrames = 120;

    public sealed class Entry(Mesh source)
    {
        public readonly Mesh Source = source;
        public RlMesh Gpu;
        public int Version = int.MinValue;
        public int LastUsed;
        public bool Uploaded;
        public int Id;
    }

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> stale = [];
    private int frame;
    private int nextId;

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => entries.Count;

    /// <summary>The GPU copy of a mesh that has no fault, uploading it if it is new or changed.</summary>
    public Entry Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry(mesh) { Id = ++nextId };
            entries.Add(mesh, e);
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version) Upload(e);
        return e;
    }

    /// <summary>Ends a frame: every so often, frees what no live renderer held for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 30 == 0) Free(KeepFrames);
    }

    /// <summary>Frees at once every mesh no live renderer held this frame: the scene that held it went.</summary>
    public void FreeUnheld() => Free(0);

    private void Free(int keepFrames)
    {
        foreach (var e in entries.Values)
            if (frame - e.LastUsed > keepFrames) stale.Add(e);
        foreach (var e in stale)
        {
            Free(e);
            entries.Remove(e.Source);
        }
        stale.Clear();
    }

    private static void Upload(Entry e)
    {
        Free(e);
        var src = e.Source;
        var m = new RlMesh(src.VertexCount, src.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var v = m.VerticesAs<float>();
        var n = m.NormalsAs<float>();
        var t = m.TexCoordsAs<float>();
        for (int i = 0; i < src.VertexCount; i++)
        {
            var p = src.Positions[i];
            var q = src.Normals[i];
            var uv = src.Uvs[i];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = q.X; n[i * 3 + 1] = q.Y; n[i * 3 + 2] = q.Z;
            t[i * 2] = uv.X; t[i * 2 + 1] = uv.Y;
        }
        src.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        Raylib.UploadMesh(ref m, false);
        e.Gpu = m;
        e.Uploaded = true;
        e.Version = src.Version;
    }

    private static void Free(Entry e)
    {
        if (!e.Uploaded) return;
        Raylib.UnloadMesh(e.Gpu);
        e.Uploaded = false;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Free(e);
        entries.Clear();
    }
}
