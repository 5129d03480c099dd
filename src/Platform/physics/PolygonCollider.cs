
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using TightSpot.Platform.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace TightSpot.Platform.Physics;

/// <summary>
/// A convex collider from up to eight corner points (x, z) in the object's own space; a concave outline is
/// filled out to its hull. Too few points, points off the map or a flat outline give a 1 cm box and a log line.
/// </summary>
public sealed class PolygonCollider : Collider
{
    /// <summary>The most corners a polygon may have.</summary>
    public const int MaximumPoints = 8;

    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The corner points (x, z) in metres.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = [.. value];
            Rebuild();
        }
    }

    internal override Shape BuildShape(AVector2 offset, float angle, Vector2 scale, GameLog log)
    {
        var centre = new Vector2(Center.X, Center.Z);
        if (Usable(points, scale, out string why))
        {
            var vertices = new Vertices(points.Length);
            foreach (var p in points) vertices.Add(Place(p + centre, offset, angle, scale));
            return new PolygonShape(vertices, 1f);
        }
        log.Write($"Physics: PolygonCollider on '{Owner.Name}' {why}; using a {MinimumSize} m box");
        var at = Place(centre, offset, angle, scale);
        return new PolygonShape(PolygonTools.CreateRectangle(MinimumSize / 2, MinimumSize / 2, at, angle), 1f);
    }

    private static bool Usable(Vector2[] points, Vector2 scale, out string why)
    {
        why = "";
        if (points.Length < 3 || points.Length > MaximumPoints)
        {
            why = $"has {points.Length} points (3 to {MaximumPoints} make a shape)";
            return false;
        }
        float area = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i] * scale;
            var b = points[(i + 1) % points.Length] * scale;
            if (!float.IsFinite(a.X) || !float.IsFinite(a.Y))
            {
                why = $"has a point at {points[i]}";
                return false;
            }
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) / 2 < MinimumSize * MinimumSize)
        {
            why = "encloses no area";
            return false;
        }
        return true;
    }
}
