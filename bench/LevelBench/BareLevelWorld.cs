using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using TightSpot.Platform.Physics;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.LevelBench;

/// <summary>
/// A bare Aether world holding copies of the bodies and shapes of the engine's world. The engine's world is
/// read once (it is private to the physics stage, so through reflection); while the engine runs, a tape takes
/// down every step what Aether is about to step for bodies that move (pose and velocities), and the bare world
/// replays it before each of its own steps, so both solve the same contacts.
/// </summary>
internal sealed class BareLevelWorld
{
    // Shapes of triggers are solid in both worlds and their contacts switched off before they are solved.
    private static readonly object TriggerTag = new();

    private readonly World world = new(AVector2.Zero);
    private readonly Body[] copies;
    private long step;

    public BareLevelWorld(World source)
    {
        world.ContactManager.PreSolve = static (AContact c, ref nkast.Aether.Physics2D.Collision.Manifold _) =>
        {
            if (c.FixtureA.Tag == TriggerTag || c.FixtureB.Tag == TriggerTag) c.Enabled = false;
        };
        var list = new List<Body>();
        foreach (Body from in source.BodyList)
        {
            var to = world.CreateBody(from.Position, from.Rotation, from.BodyType);
            foreach (Fixture f in from.FixtureList)
            {
                var copy = to.CreateFixture(f.Shape.Clone());
                copy.Friction = f.Friction;
                copy.Restitution = f.Restitution;
                copy.CollisionCategories = f.CollisionCategories;
                copy.CollidesWith = f.CollidesWith;
                copy.CollisionGroup = f.CollisionGroup;
                copy.IsSensor = f.IsSensor;
                if (f.Tag is Collider { IsTrigger: true }) copy.Tag = TriggerTag;
            }
            to.SleepingAllowed = from.SleepingAllowed;
            to.LinearDamping = from.LinearDamping;
            to.AngularDamping = from.AngularDamping;
            to.FixedRotation = from.FixedRotation;
            if (from.BodyType == BodyType.Dynamic)
            {
                to.Mass = from.Mass;
                to.Inertia = from.Inertia;
                to.LocalCenter = from.LocalCenter;
            }
            to.LinearVelocity = from.LinearVelocity;
            to.AngularVelocity = from.AngularVelocity;
            list.Add(to);
        }
        copies = [.. list];
    }

    public int Bodies => copies.Length;

    public World World => world;

    /// <summary>The physics stage's own Aether world.</summary>
    public static World Of(PhysicsSystem physics) =>
        (World)(typeof(PhysicsSystem).GetField("world", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(physics)
            ?? throw new InvalidOperationException("the physics stage holds no Aether world named 'world'"));

    /// <summary>Puts the moved bodies where the tape says for this step, then steps.</summary>
    public void Step(BodyTape tape)
    {
        var moves = tape.At(step);
        for (int i = 0; i < moves.Length; i++)
        {
            ref readonly var m = ref moves[i];
            var body = copies[m.Body];
            body.SetTransform(m.Position, m.Angle);
            if (body.BodyType != BodyType.Static)
            {
                body.LinearVelocity = m.Velocity;
                body.AngularVelocity = m.Spin;
            }
        }
        world.Step(1f / 60f);
        step++;
    }

    /// <summary>Starts the tape over, for the next round.</summary>
    public void Rewind() => step = 0;
}
