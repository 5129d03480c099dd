using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using TightSpot.Platform.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform.Physics;

/// <summary>A round collider (a post, a cone's foot) of <see cref="Radius"/> metres in the ground plane.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>The radius in metres, scaled by the larger of the object's x and z scales.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    internal override Shape BuildShape(AVector2 offset, float angle, Vector2 scale, GameLog log)
    {
        float r = Usable(MathF.Abs(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y))), "radius", log);
        return new CircleShape(r, 1f) { Position = Place(new Vector2(Center.X, Center.Z), offset, angle, scale) };
    }
}
