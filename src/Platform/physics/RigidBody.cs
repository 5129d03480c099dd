using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TightSpot.Platform.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform.Physics;

/// <summary>
/// A body that moves its object in the ground plane (x, z, turning about y) under forces and contacts, with
/// the colliders on its object and below it. Height, pitch and roll stay the transform's own.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool kinematic;
    private RigidBodyConstraints constraints;
    private float? inertia;

    internal Body? Body;
    internal readonly List<Collider> Colliders = [];
    internal uint SeenVersion;
    internal AVector2 HeldPosition;
    internal float HeldAngle;
    internal PhysicsSystem.Pose StepFrom, StepTo;
    internal bool Interpolates, ShowsDrawn;
    internal uint DrawnVersion;

    /// <summary>Mass in kilograms; a value that is not a positive number is logged and taken as 1 kg.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(float.IsFinite(value) && value > 0))
            {
                Engine?.Log.Write($"Physics: body on '{Owner?.Name}' got a mass of {value}; using 1 kg");
                value = 1f;
            }
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag: the share of speed lost per second (0 keeps it, 50 stops a car within a few centimetres).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Finite(value, drag, "drag");
            if (Body is not null) Body.LinearDamping = drag;
        }
    }

    /// <summary>Angular drag: the share of turning speed lost per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Finite(value, angularDrag, "angular drag");
            if (Body is not null) Body.AngularDamping = angularDrag;
        }
    }

    /// <summary>A kinematic body is moved only by its transform and its velocity; contacts do not push it.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (Body is null) return;
            Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            if (value) Stop();
            ApplyMass();
        }
    }

    /// <summary>The axes held still. Holding x and z stops the body where it is; holding the turn about y keeps its heading.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is null) return;
            ApplyConstraints();
            Hold();
        }
    }

    /// <summary>Velocity in metres per second in the ground plane (y is always 0); a value off the map is logged and ignored.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? Vector3.Zero : PlaneMath.ToWorld(Body.LinearVelocity);
        set
        {
            if (!PlaneMath.IsFinite(value))
            {
                Engine?.Log.Write($"Physics: body on '{Owner?.Name}' got a velocity of {value}; ignored");
                return;
            }
            if (Body is null) return;
            Body.LinearVelocity = PlaneMath.ToPlane(value);
        }
    }

    /// <summary>Turning speed in radians per second about world up (y); x and z are always 0.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? Vector3.Zero : new Vector3(0, -Body.AngularVelocity, 0);
        set
        {
            if (!PlaneMath.IsFinite(value))
            {
                Engine?.Log.Write($"Physics: body on '{Owner?.Name}' got an angular velocity of {value}; ignored");
                return;
            }
            if (Body is not null) Body.AngularVelocity = -value.Y;
        }
    }

    /// <summary>Moment of inertia about the body's centre in kg m²: from the colliders and the mass unless set.</summary>
    public float Inertia
    {
        get => Body is null ? 0f : Body.Inertia - Body.Mass * Body.LocalCenter.LengthSquared();
        set
        {
            if (!(float.IsFinite(value) && value > 0))
            {
                Engine?.Log.Write($"Physics: body on '{Owner?.Name}' got an inertia of {value}; using the colliders'");
                inertia = null;
            }
            else inertia = value;
            ApplyMass();
        }
    }

    /// <summary>True while the body takes part in the physics.</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>Goes back to the inertia that the colliders and the mass give.</summary>
    public void ResetInertiaTensor()
    {
        inertia = null;
        ApplyMass();
    }

    /// <summary>Pushes at the centre of mass with a force in newtons, for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body is not null && PlaneMath.IsFinite(force)) Body.ApplyForce(PlaneMath.ToPlane(force));
    }

    /// <summary>Pushes at a world point with a force in newtons, for the next step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        if (Body is not null && PlaneMath.IsFinite(force) && PlaneMath.IsFinite(point))
            Body.ApplyForce(PlaneMath.ToPlane(force), PlaneMath.ToPlane(point));
    }

    /// <summary>Velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 point) =>
        Body is null ? Vector3.Zero : PlaneMath.ToWorld(Body.GetLinearVelocityFromWorldPoint(PlaneMath.ToPlane(point)));

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Physics.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine?.Physics.Remove(this);

    internal bool Frozen(RigidBodyConstraints axes) => (constraints & axes) == axes;

    internal bool HoldsPlane => (constraints & (RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationY)) != 0;

    internal bool FrozenInPlane => Frozen(RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationY);

    /// <summary>Sets up a fresh physics body with this body's settings.</summary>
    internal void Configure(Body body)
    {
        Body = body;
        body.Tag = this;
        body.BodyType = kinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        // Bodies never sleep: a frozen car carried by a ramp must still find the triggers it enters.
        body.SleepingAllowed = false;
        ApplyConstraints();
        ApplyMass();
        Hold();
    }

    /// <summary>Mass and inertia from the settings and the colliders' shapes (all made at unit density).</summary>
    internal void ApplyMass()
    {
        if (Body is not { BodyType: BodyType.Dynamic } body) return;
        body.ResetMassData();
        float area = body.Mass;
        var centre = body.LocalCenter;
        float areaInertia = body.Inertia - area * centre.LengthSquared();
        float own = inertia ?? (Colliders.Count > 0 && area > 0 ? areaInertia * mass / area : mass);
        body.Mass = mass;
        if (!body.FixedRotation) body.Inertia = own + mass * centre.LengthSquared();
    }

    /// <summary>Remembers where the body stands, for the axes held through the next step.</summary>
    internal void Hold()
    {
        if (Body is null) return;
        HeldPosition = Body.Position;
        HeldAngle = Body.Rotation;
    }

    internal void ApplyConstraints()
    {
        var body = Body!;
        bool holdTurn = Frozen(RigidBodyConstraints.FreezeRotationY);
        if (body.FixedRotation != holdTurn)
        {
            body.FixedRotation = holdTurn;
            ApplyMass();
        }
        if (holdTurn) body.AngularVelocity = 0;
        var v = body.LinearVelocity;
        if (Frozen(RigidBodyConstraints.FreezePositionX)) v.X = 0;
        if (Frozen(RigidBodyConstraints.FreezePositionZ)) v.Y = 0;
        body.LinearVelocity = v;
    }

    private void Stop()
    {
        Body!.LinearVelocity = AVector2.Zero;
        Body.AngularVelocity = 0;
    }

    private float Finite(float value, float old, string what)
    {
        if (float.IsFinite(value) && value >= 0) return value;
        Engine?.Log.Write($"Physics: body on '{Owner?.Name}' got a {what} of {value}; keeping {old}");
        return old;
    }
}
