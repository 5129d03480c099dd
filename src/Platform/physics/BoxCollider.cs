
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using TightSpot.Platform.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace TightSpot.Platform.Physics;

/// <summary>A box collider: its footprint is <see cref="Size"/>'s x by z in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Width (x), height (y, unused by the physics) and length (z) in metres.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    internal override Shape BuildShape(AVector2 offset, float angle, Vector2 scale, GameLog log)
    {
        float w = Usable(MathF.Abs(size.X * scale.X), "width", log);
        float l = Usable(MathF.Abs(size.Z * scale.Y), "length", log);
        var centre = Place(new Vector2(Center.X, Center.Z), offset, angle, scale);
        return new PolygonShape(PolygonTools.CreateRectangle(w / 2, l / 2, centre, angle), 1f);
    }
}
