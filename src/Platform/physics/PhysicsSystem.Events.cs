using nkast.Aether.Physics2D.Common;
using TightSpot.Platform.Core;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace TightSpot.Platform.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<Touch> touches = [];

    /// <summary>Two colliders that began to touch in a step, kept until the world is unlocked.</summary>
    private readonly record struct Touch(Collider A, Collider B, bool Trigger, Vector3 Point, float Speed);

    private bool OnBeginContact(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        bool trigger = a.IsTrigger || b.IsTrigger;
        AVector2 point;
        if (trigger) point = (contact.FixtureA.Body.Position + contact.FixtureB.Body.Position) * 0.5f;
        else
        {
            contact.GetWorldManifold(out _, out FixedArray2<AVector2> points);
            point = points[0];
        }
        var relative = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref point) - contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref point);
        touches.Add(new Touch(a, b, trigger, PlaneMath.ToWorld(point), relative.Length()));
        return true;
    }

    // Triggers are solid shapes whose contacts push nothing: the overlap test of Aether's sensors builds
    // shape proxies on the heap every step a car stands in one, the solid pair test does not.
    private static void OnPreSolve(AContact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider { IsTrigger: true } || contact.FixtureB.Tag is Collider { IsTrigger: true }) contact.Enabled = false;
    }

    private void Dispatch()
    {
        // Callbacks may add touches of their own only in a later step; new ones wait behind this count.
        int count = touches.Count;
        for (int i = 0; i < count; i++)
        {
            var t = touches[i];
            if (InWorld(t.A) && InWorld(t.B)) Deliver(t.A, t.B, t);
            if (InWorld(t.A) && InWorld(t.B)) Deliver(t.B, t.A, t);
        }
        touches.RemoveRange(0, count);
    }

    private static bool InWorld(Collider c) => c.Fixture is not null && c.IsActiveAndEnabled;

    private void Deliver(Collider self, Collider other, in Touch touch)
    {
        SendTo(self.Owner, self, other, touch);
        if (self.Attached?.Owner is { } bodyObject && bodyObject != self.Owner) SendTo(bodyObject, self, other, touch);
    }

    private void SendTo(SceneObject obj, Collider self, Collider other, in Touch touch)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                if (touch.Trigger) b.InvokeTriggerEnter(other);
                else b.InvokeContact(new Contact(self, other, touch.Point, touch.Speed));
            }
            catch (Exception e)
            {
                log.Exception($"{b.GetType().Name}.{(touch.Trigger ? "OnTriggerEnter" : "OnContact")} on '{obj.Name}'", e);
            }
        }
    }
}
