using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform.Physics;

/// <summary>
/// A shape in the ground plane that touches others, solid or as a trigger. It belongs to the nearest rigid
/// body on its object or above it, or stands still on its own when there is none. A disabled collider, or one
/// on an inactive object, touches nothing.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    internal Fixture? Fixture;
    internal RigidBody? Attached;
    internal Body? OwnBody;
    internal bool MovePending;
    internal Action? MovedHandler;

    /// <summary>True for a trigger: it reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The middle of the shape in the object's own space (its height is ignored).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!PlaneMath.IsFinite(value))
            {
                Engine?.Log.Write($"Physics: collider on '{Owner?.Name}' got a centre of {value}; keeping {center}");
                return;
            }
            center = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it stands on its own.</summary>
    public RigidBody? AttachedRigidBody => Attached;

    /// <summary>True while the collider takes part in the physics.</summary>
    public bool IsInWorld => Fixture is not null;

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Physics.Attach(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine?.Physics.Detach(this);

    /// <summary>
    /// The shape in its body's plane frame: the collider's own space is scaled by <paramref name="scale"/> (x, z),
    /// turned by <paramref name="angle"/> and moved to <paramref name="offset"/>.
    /// </summary>
    internal abstract Shape BuildShape(AVector2 offset, float angle, Vector2 scale, GameLog log);

    /// <summary>Builds the shape again after a change of size.</summary>
    protected void Rebuild()
    {
        if (Fixture is not null && Engine is { } engine)
        {
            engine.Physics.Detach(this);
            engine.Physics.Attach(this);
        }
    }

    /// <summary>A point of the collider's own plane space placed in its body's frame.</summary>
    internal static AVector2 Place(Vector2 local, AVector2 offset, float angle, Vector2 scale)
    {
        float x = local.X * scale.X, y = local.Y * scale.Y;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVector2(offset.X + c * x - s * y, offset.Y + s * x + c * y);
    }

    /// <summary>A length that can hold a shape: a usable value, or 1 cm with a log line.</summary>
    internal float Usable(float length, string what, GameLog log)
    {
        if (float.IsFinite(length) && length >= MinimumSize) return length;
        log.Write($"Physics: {GetType().Name} on '{Owner.Name}' has a {what} of {length}; using {MinimumSize} m");
        return MinimumSize;
    }

    /// <summary>The smallest size a shape is given.</summary>
    public const float MinimumSize = 0.01f;
}
