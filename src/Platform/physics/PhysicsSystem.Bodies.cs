using nkast.Aether.Physics2D.Dynamics;
using TightSpot.Platform.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Quaternion = System.Numerics.Quaternion;

namespace TightSpot.Platform.Physics;

public sealed partial class PhysicsSystem
{
    internal void Add(RigidBody rb)
    {
        if (rb.Body is not null) return;
        var t = rb.Transform;
        var (at, angle) = PoseOf(t, rb.Owner.Name);
        rb.Configure(world.CreateBody(at, angle, BodyType.Dynamic));
        rb.SeenVersion = t.Version;
        bodies.Add(rb);
        // Colliders that went live before their body stood on their own: they move over to it now.
        scratch.Clear();
        rb.Owner.CollectComponents(scratch, includeInactive: false);
        foreach (var c in scratch)
            if (c.Fixture is not null && c.Attached != rb && FindBody(c.Owner) == rb)
            {
                Detach(c);
                Attach(c);
            }
        scratch.Clear();
    }

    internal void Remove(RigidBody rb)
    {
        if (rb.Body is not { } body) return;
        scratch.Clear();
        scratch.AddRange(rb.Colliders);
        foreach (var c in scratch) Detach(c);
        world.Remove(body);
        body.Tag = null;
        rb.Body = null;
        int i = bodies.IndexOf(rb);
        if (i >= 0)
        {
            bodies[i] = null;
            removedBodies++;
        }
        // Colliders that stay live go to the next body up, or stand on their own.
        foreach (var c in scratch)
            if (c.IsActiveAndEnabled && c.Owner.ActiveInHierarchy) Attach(c);
        scratch.Clear();
    }

    internal void Attach(Collider c)
    {
        if (c.Fixture is not null) return;
        var t = c.Transform;
        var ls = t.LossyScale;
        var scale = new Vector2(ls.X, ls.Z);
        Body target;
        AVector2 offset = AVector2.Zero;
        float angle = 0;
        if (FindBody(c.Owner) is { Body: { } body } rb)
        {
            // The shape sits in the body's frame: where the collider's object stands relative to the body's.
            var bt = rb.Transform;
            var d = t.Position - bt.Position;
            float bodyYaw = PlaneMath.Yaw(bt.Rotation);
            float cos = MathF.Cos(bodyYaw), sin = MathF.Sin(bodyYaw);
            offset = new AVector2(d.X * cos - d.Z * sin, d.X * sin + d.Z * cos);
            angle = -PlaneMath.WrapAngle(PlaneMath.Yaw(t.Rotation) - bodyYaw);
            if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y) || !float.IsFinite(angle)) (offset, angle) = (AVector2.Zero, 0);
            c.Attached = rb;
            rb.Colliders.Add(c);
            target = body;
        }
        else
        {
            var (at, turn) = PoseOf(t, c.Owner.Name);
            target = world.CreateBody(at, turn, BodyType.Static);
            target.Tag = c;
            c.OwnBody = target;
            c.MovedHandler ??= () => StaticMoved(c);
            t.Moved += c.MovedHandler;
            staticCount++;
        }
        var fixture = target.CreateFixture(c.BuildShape(offset, angle, scale, log));
        fixture.Tag = c;
        c.Fixture = fixture;
        c.Attached?.ApplyMass();
    }

    internal void Detach(Collider c)
    {
        if (c.Fixture is not { } fixture) return;
        if (c.Attached is { } rb)
        {
            rb.Body?.Remove(fixture);
            rb.Colliders.Remove(c);
            rb.ApplyMass();
        }
        else if (c.OwnBody is { } own)
        {
            world.Remove(own);
            own.Tag = null;
            c.Transform.Moved -= c.MovedHandler;
            c.MovePending = false;
            staticCount--;
        }
        // Aether keeps a removed body's fixtures in the freed nodes of its broad-phase tree and in its pooled
        // contacts until they are reused: through the tags they kept a whole old scene alive, pictures and all.
        fixture.Tag = null;
        c.Fixture = null;
        c.Attached = null;
        c.OwnBody = null;
    }

    private static RigidBody? FindBody(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<RigidBody>() is { Body: not null } rb) return rb;
        return null;
    }

    /// <summary>Where a transform stands in the plane; a pose off the map is logged and taken as the origin.</summary>
    private (AVector2 At, float Angle) PoseOf(Transform t, string name)
    {
        var p = t.Position;
        float yaw = PlaneMath.Yaw(t.Rotation);
        if (PlaneMath.IsFinite(p) && float.IsFinite(yaw)) return (PlaneMath.ToPlane(p), -yaw);
        log.Write($"Physics: '{name}' stands at {p}, turned {yaw}; using the origin");
        return (AVector2.Zero, 0);
    }

    /// <summary>Follows an object that something else moved (a teleport, a carrying parent) before the step.</summary>
    private void SyncIn(RigidBody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        if (t.Version != rb.SeenVersion)
        {
            var p = t.Position;
            float yaw = PlaneMath.Yaw(t.Rotation);
            if (PlaneMath.IsFinite(p) && float.IsFinite(yaw))
            {
                var at = PlaneMath.ToPlane(p);
                if (at != body.Position || -yaw != body.Rotation)
                {
                    body.SetTransform(at, -yaw);
                    body.Awake = true;
                }
            }
            else
            {
                log.Write($"Physics: '{rb.Owner.Name}' was put at {p}, turned {yaw}; it stays at {PlaneMath.ToWorld(body.Position)}");
                t.Position = PlaneMath.ToWorld(body.Position, float.IsFinite(p.Y) ? p.Y : 0);
                t.Rotation = PlaneMath.YawRotation(-body.Rotation);
            }
            _ = t.Position;
            rb.SeenVersion = t.Version;
        }
        if (rb.HoldsPlane) rb.ApplyConstraints();
        rb.Hold();
    }

    /// <summary>Puts a collider without a body where its object is; reading the pose makes its transform tell of the next move.</summary>
    private void SyncIn(Collider c)
    {
        var (at, angle) = PoseOf(c.Transform, c.Owner.Name);
        var own = c.OwnBody!;
        if (at != own.Position || angle != own.Rotation) own.SetTransform(at, angle);
    }

    /// <summary>Puts held axes back and moves the object to where its body went.</summary>
    private static void SyncOut(RigidBody rb)
    {
        var body = rb.Body!;
        if (rb.HoldsPlane && !rb.IsKinematic)
        {
            var p = body.Position;
            float angle = body.Rotation;
            if (rb.Frozen(RigidBodyConstraints.FreezePositionX)) p.X = rb.HeldPosition.X;
            if (rb.Frozen(RigidBodyConstraints.FreezePositionZ)) p.Y = rb.HeldPosition.Y;
            if (rb.Frozen(RigidBodyConstraints.FreezeRotationY)) angle = rb.HeldAngle;
            if (p != body.Position || angle != body.Rotation) body.SetTransform(p, angle);
            rb.ApplyConstraints();
        }
        var now = body.Position;
        float turned = rb.HeldAngle - body.Rotation;
        if (now == rb.HeldPosition && turned == 0) return;
        var t = rb.Transform;
        if (t.Parent is null)
        {
            // A root's local pose is its world pose: set it without working out the world matrix in between.
            t.LocalPosition = PlaneMath.ToWorld(now, t.LocalPosition.Y);
            if (turned != 0) t.LocalRotation = Quaternion.Normalize(PlaneMath.YawRotation(turned) * t.LocalRotation);
        }
        else
        {
            t.Position = PlaneMath.ToWorld(now, t.Position.Y);
            if (turned != 0) t.Rotation = Quaternion.Normalize(PlaneMath.YawRotation(turned) * t.Rotation);
            // One below a parent must be read to hear of the parent's changes; a root's own always count up its version.
            _ = t.Position;
        }
        rb.SeenVersion = t.Version;
    }
}
