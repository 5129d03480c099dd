using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Services;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform.Physics;

/// <summary>
/// The physics stage: fixed steps of <see cref="FixedStep"/> seconds of game time on an Aether world in the
/// ground plane, at most <see cref="MaximumStepsPerFrame"/> a frame. Before each step bodies and colliders
/// whose objects were moved are put where their transforms say and the step listeners (cars) act; after it
/// bodies move their objects, held axes are put back, and contact and trigger-entry callbacks go to the
/// behaviours of each collider's object and of its body's object.
/// </summary>
public sealed partial class PhysicsSystem : IFrameSystem
{
    /// <summary>Seconds of game time per step.</summary>
    public const float FixedStep = 1f / 60f;

    private readonly World world = new(AVector2.Zero);
    private readonly GameLog log;
    private readonly List<RigidBody?> bodies = [];
    private readonly List<Collider> movedStatics = [];
    private readonly LiveList<Behaviour> steppers = new();
    private readonly List<Collider> scratch = [];
    private double accumulated;
    private int removedBodies, staticCount;

    internal PhysicsSystem(GameLog log)
    {
        this.log = log;
        // Continuous collision builds shape proxies on the heap for every touching pair, every step; at
        // parking speeds a step moves a car a few centimetres, far less than any obstacle is thick.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.PreSolve = OnPreSolve;
    }

    /// <summary>The most steps one frame takes; game time beyond them is dropped, so a stall does not snowball.</summary>
    public int MaximumStepsPerFrame { get; set; } = 8;

    /// <summary>Steps taken since the engine started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world now.</summary>
    public int BodyCount => bodies.Count - removedBodies;

    /// <summary>Colliders that stand on their own (no rigid body) in the world now.</summary>
    public int StaticColliderCount => staticCount;

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        accumulated += engine.Time.DeltaTime;
        int steps = 0;
        // A hair of slack so a frame of exactly n steps' length takes n steps despite rounding.
        while (accumulated >= FixedStep - 1e-7 && steps < MaximumStepsPerFrame)
        {
            accumulated -= FixedStep;
            steps++;
            StepOnce();
        }
        if (steps == MaximumStepsPerFrame && accumulated >= FixedStep) accumulated = 0;
        if (accumulated < 0) accumulated = 0;
        StepFraction = (float)Math.Min(accumulated / FixedStep, 1);
    }

    /// <summary>Adds a behaviour that acts before every step (it must be an <see cref="IPhysicsStep"/>); it leaves when removed.</summary>
    public void AddStepListener(Behaviour listener)
    {
        if (listener is not IPhysicsStep) throw new ArgumentException($"{listener.GetType().Name} does not take physics steps", nameof(listener));
        steppers.Add(listener);
    }

    /// <summary>Takes a step listener out.</summary>
    public void RemoveStepListener(Behaviour listener) => steppers.Remove(listener);

    private void StepOnce()
    {
        FollowStatics();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i] is { } rb)
            {
                SyncIn(rb);
                NoteStepFrom(rb);
            }
        steppers.Step(FixedStep, static (s, dt) => ((IPhysicsStep)s).PhysicsStep(dt), log);
        world.Step(FixedStep);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i] is { } rb)
            {
                SyncOut(rb);
                NoteStepTo(rb);
            }
        StepCount++;
        Dispatch();
        Compact();
    }

    /// <summary>Colliders without a body whose objects were moved (told by their transforms) are put where they are now.</summary>
    private void FollowStatics()
    {
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var c = movedStatics[i];
            c.MovePending = false;
            if (c.OwnBody is not null) SyncIn(c);
        }
        movedStatics.Clear();
    }

    private void StaticMoved(Collider c)
    {
        if (c.MovePending || c.OwnBody is null) return;
        c.MovePending = true;
        movedStatics.Add(c);
    }

    private void Compact()
    {
        if (removedBodies > 0)
        {
            bodies.RemoveAll(static b => b is null);
            removedBodies = 0;
        }
    }
}
