using System.Numerics;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Tests.Support;

/// <summary>What is wrong with a mesh that should be a closed solid: a hole, a flipped or empty face, a normal against its face.</summary>
public static class ClosedMesh
{
    /// <summary>The first fault found, or null when every edge is walked once each way, faces wind outwards and normals agree with them.</summary>
    public static string? Fault(Mesh mesh)
    {
        if (mesh.Fault is { } fault) return fault;
        // Weld by position: every edge must be walked once each way, or there is a hole or a flipped face.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        float volume = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t * 3]], b = mesh.Positions[mesh.Indices[t * 3 + 1]], c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            var (wa, wb, wc) = (Weld(a), Weld(b), Weld(c));
            if (wa == wb || wb == wc || wa == wc) return $"triangle {t} has no area";
            foreach (var edge in new[] { (wa, wb), (wb, wc), (wc, wa) })
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;

            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[mesh.Indices[t * 3 + k]];
                if (MathF.Abs(n.Length() - 1) > 0.001f) return $"triangle {t}: a vertex normal of length {n.Length()}";
                if (Vector3.Dot(n, face) <= 0) return $"triangle {t} at {a}, {b}, {c}: a vertex normal points against its face";
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            if (count != 1) return $"edge {from}->{to} is walked {count} times the same way";
            if (!edges.ContainsKey((to, from))) return $"edge {from}->{to} has no twin: the mesh is open";
        }
        return volume > 0 ? null : $"signed volume {volume}: the faces wind inwards";
    }

    private static Vector3 Weld(Vector3 p) =>
        new(MathF.Round(p.X * 1e4f) / 1e4f, MathF.Round(p.Y * 1e4f) / 1e4f, MathF.Round(p.Z * 1e4f) / 1e4f);
}
