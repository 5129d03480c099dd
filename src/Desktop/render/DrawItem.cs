using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Desktop.Render;

/// <summary>One mesh to draw this frame: its GPU copy, its material and its world matrix in Raylib's layout.</summary>
internal struct DrawItem
{
    public MeshCache.Entry Mesh;
    public int MeshVersion;
    public Material Material;
    public Matrix4x4 Transform;
    public long Key;
    public MeshRenderer Source;
}

/// <summary>Orders draws by material, then mesh, so runs that share both become one instanced call.</summary>
internal static class DrawOrder
{
    // One delegate for every sort: sorting through an IComparer makes a new one each call.
    public static readonly Comparison<DrawItem> ByKey = static (a, b) => a.Key.CompareTo(b.Key);
}
