using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;

namespace TightSpot.Platform.Tests.Physics;

public sealed class PhysicsTests
{
    private static readonly Vector3 CarSize = new(1.8f, 1.4f, 4.3f);

    /// <summary>Pushes its body forward (+z) before every step.</summary>
    private sealed class Pusher : Behaviour, IPhysicsStep
    {
        public float Force = 8000;

        protected override void OnEnable() => Context.Physics.AddStepListener(this);

        protected override void OnDisable() => Engine?.Physics.RemoveStepListener(this);

        public void PhysicsStep(float dt) => GetComponent<RigidBody>()!.AddForce(new Vector3(0, 0, Force));
    }

    /// <summary>Moves its object along +z in its frame step, as an animated ramp does.</summary>
    private sealed class Platform : Behaviour
    {
        protected override void OnFrame() => Transform.LocalPosition += new Vector3(0, 0, 3 * Context.Time.DeltaTime);
    }

    private static SceneObject Car(PhysicsRig rig, Vector3 at)
    {
        var car = new SceneObject("Car");
        car.Transform.LocalPosition = at;
        car.Add(new RigidBody { Mass = 1200 });
        car.Add(new TouchLog(rig.Touches));
        rig.Scene.Add(car);
        rig.Box("Bumper", Vector3.Zero, CarSize, parent: car);
        return car;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_pressing_into_a_wall_through_a_gate_reaches_each_side_once(bool gateEnabled)
    {
        SceneObject car = null!, gate = null!;
        var rig = new PhysicsRig(r =>
        {
            car = Car(r, Vector3.Zero);
            car.Add(new Pusher());
            gate = r.Box("Gate", new Vector3(0, 0, 5), new Vector3(4, 1, 0.5f), trigger: true);
            r.Box("Wall", new Vector3(0, 0, 10), new Vector3(10, 1, 1));
        });
        gate.GetComponent<Collider>()!.Enabled = gateEnabled;
        rig.Frames(300);

        Assert.True(car.Transform.Position.Z > 7, $"the car reached the wall ({car.Transform.Position.Z})");
        int gateTouches = gateEnabled ? 1 : 0;
        Assert.Equal(gateTouches, rig.Count("Gate trigger Bumper"));
        Assert.Equal(gateTouches, rig.Count("Bumper trigger Gate"));
        Assert.Equal(gateTouches, rig.Count("Car trigger Gate"));
        Assert.Equal(1, rig.Count("Wall contact Bumper"));
        Assert.Equal(1, rig.Count("Bumper contact Wall"));
        Assert.Equal(1, rig.Count("Car contact Wall"));
        Assert.Equal(gateTouches * 3 + 3, rig.Touches.Count);
        Assert.DoesNotContain(rig.Host.Log, l => l.Contains("Exception in"));
    }

    [Theory]
    [InlineData("itself", true)]
    [InlineData("parent", true)]
    [InlineData("grandparent", true)]
    [InlineData("new parent", true)]
    [InlineData("there and back in one frame", false)]
    [InlineData("there, then its parent away", false)]
    public void A_wall_without_a_body_is_met_where_it_was_moved_to(string moved, bool inTheWay)
    {
        SceneObject car = null!, wall = null!, holder = null!, top = null!, elsewhere = null!;
        var rig = new PhysicsRig(r =>
        {
            car = Car(r, Vector3.Zero);
            car.Add(new Pusher());
            top = r.Scene.Add(new SceneObject("Top"));
            top.Transform.LocalPosition = new Vector3(20, 0, 0);
            holder = top.AddChild(new SceneObject("Holder"));
            wall = r.Box("Wall", Vector3.Zero, new Vector3(10, 1, 1), parent: holder);
            elsewhere = r.Scene.Add(new SceneObject("Elsewhere"));
            elsewhere.Transform.LocalPosition = new Vector3(0, 0, 12);
        });
        rig.Frames(5);
        Assert.Equal(new Vector3(20, 0, 0), wall.Transform.Position);
        var ahead = new Vector3(0, 0, 12);
        switch (moved)
        {
            case "itself": wall.Transform.Position = ahead; break;
            case "parent": holder.Transform.LocalPosition = ahead - top.Transform.Position; break;
            case "grandparent": top.Transform.LocalPosition = ahead; break;
            case "new parent": elsewhere.AddChild(wall); break;
            case "there and back in one frame":
                wall.Transform.Position = ahead;
                wall.Transform.Position = new Vector3(-20, 0, 0);
                break;
            case "there, then its parent away":
                wall.Transform.Position = ahead;
                _ = wall.Transform.Position;
                top.Transform.LocalPosition = new Vector3(-20, 0, 0);
                break;
        }
        rig.Frames(240);

        Assert.Equal(inTheWay ? 1 : 0, rig.Count("Car contact Wall"));
        if (inTheWay) Assert.InRange(car.Transform.Position.Z, 6, 10.5f);
        else Assert.True(car.Transform.Position.Z > 14, $"the car passed where the wall is not ({car.Transform.Position.Z})");
        Assert.DoesNotContain(rig.Host.Log, l => l.Contains("Exception in"));
    }

    [Fact]
    public void A_frozen_car_rides_a_moving_platform_into_a_trigger_and_stays_where_the_platform_left_it()
    {
        SceneObject car = null!, ramp = null!;
        var rig = new PhysicsRig(r =>
        {
            car = Car(r, new Vector3(0, 0, 0));
            ramp = r.Scene.Add(new SceneObject("Ramp"));
            ramp.Add(new Platform());
            r.Box("Finish", new Vector3(0, 0, 6), new Vector3(4, 1, 1), trigger: true);
        });
        rig.Frames(2);
        car.GetComponent<RigidBody>()!.Constraints = RigidBodyConstraints.FreezeAll;
        ramp.AddChild(car, keepWorldPose: true);
        rig.Frames(120);

        Assert.InRange(car.Transform.Position.Z, 5.5f, 6.5f);
        Assert.Equal(1, rig.Count("Car trigger Finish"));
        Assert.Equal(1, rig.Count("Finish trigger Bumper"));

        car.ClearParent();
        var left = car.Transform.Position;
        Assert.Null(car.Parent);
        rig.Frames(60);
        Assert.Equal(left, car.Transform.Position);
        Assert.True(ramp.Transform.Position.Z > left.Z + 2.5f);
    }

    [Fact]
    public void Freezing_every_axis_stops_a_rolling_car_at_once_and_releasing_lets_it_roll_again()
    {
        SceneObject car = null!;
        var rig = new PhysicsRig(r => car = Car(r, Vector3.Zero));
        var body = car.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, 10);
        body.AngularVelocity = new Vector3(0, 1, 0);
        rig.Frames(10);
        body.Constraints = RigidBodyConstraints.FreezeAll;
        var held = car.Transform.Position;
        var heading = car.Transform.Rotation;
        rig.Frames(30);
        Assert.Equal(held, car.Transform.Position);
        Assert.Equal(heading, car.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.Constraints = RigidBodyConstraints.None;
        body.Velocity = new Vector3(0, 0, 10);
        rig.Frames(30);
        Assert.InRange(car.Transform.Position.Z - held.Z, 4.5f, 5.5f);
    }

    [Fact]
    public void Drag_of_fifty_stops_a_car_rolling_at_fifty_kmh_within_a_car_length()
    {
        SceneObject car = null!;
        var rig = new PhysicsRig(r => car = Car(r, Vector3.Zero));
        var body = car.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, 50 / 3.6f);
        rig.Frames(5);
        float from = car.Transform.Position.Z;
        body.Drag = 50;
        rig.Frames(60);
        Assert.True(body.Velocity.Length() < 0.01f, $"still rolling at {body.Velocity.Length()} m/s");
        Assert.InRange(car.Transform.Position.Z - from, 0.01f, CarSize.Z);
    }

    [Fact]
    public void The_same_pushes_give_the_same_poses_step_for_step_whatever_the_frame_times()
    {
        float[][] patterns =
        [
            [1f / 60],
            [1f / 30],
            [0.004f, 0.031f, 0.011f, 0.05f, 0.0f, 0.017f, 0.1f],
        ];
        var runs = patterns.Select(Run).ToList();
        foreach (var run in runs.Skip(1))
        {
            var common = run.Keys.Intersect(runs[0].Keys).ToList();
            Assert.True(common.Count > 40, $"only {common.Count} steps in common");
            foreach (long step in common) Assert.Equal(runs[0][step], run[step]);
        }
        var last = runs[0][runs[0].Keys.Max()];
        Assert.True(last.Item1.Z > 3 && MathF.Abs(last.Item2) > 0.1f, $"the car went somewhere and turned ({last})");

        static Dictionary<long, (Vector3, float)> Run(float[] frames)
        {
            SceneObject car = null!;
            var rig = new PhysicsRig(r =>
            {
                car = Car(r, Vector3.Zero);
                car.Add(new Swerve());
                for (int i = 0; i < 6; i++) r.Box("Cone" + i, new Vector3(-2 + i * 0.9f, 0, 9 + i % 2), new Vector3(0.4f, 0.6f, 0.4f), mass: 20);
                r.Box("Kerb", new Vector3(4, 0, 8), new Vector3(0.3f, 0.2f, 12));
                // A post without a body that steps aside when hit: moved by a callback between two steps.
                r.Box("Post", new Vector3(0.5f, 0, 4), new Vector3(0.3f, 1, 0.3f)).Add(new StepAside());
            });
            var poses = new Dictionary<long, (Vector3, float)>();
            for (int i = 0; rig.Engine.Physics.StepCount < 240; i++)
            {
                rig.Frames(1, frames[i % frames.Length]);
                poses[rig.Engine.Physics.StepCount] = (car.Transform.Position, PlaneMath.Yaw(car.Transform.Rotation));
            }
            return poses;
        }
    }

    [Theory]
    [InlineData(120)]
    [InlineData(144)]
    public void Above_sixty_frames_a_second_the_car_is_drawn_moving_smoothly_while_the_game_sees_the_same_steps(int fps)
    {
        var reference = Drive(60);
        var fast = Drive(fps);

        // The game's code (a frame step) sees the stepped poses, the same step for step as at 60 frames a second.
        Assert.True(fast.Seen.Count > 200, $"only {fast.Seen.Count} steps seen");
        // (Before the first step only the faster game has frames.)
        foreach (var (step, pose) in fast.Seen.Where(s => s.Key > 0)) Assert.Equal(reference.Seen[step], pose);

        // Drawn, the car moves every frame, by about as much each time: never a frame standing, then a jump.
        var moves = fast.Drawn.Zip(fast.Drawn.Skip(1), (a, b) => Vector3.Distance(a.Drawn, b.Drawn)).Skip(fps / 10).Take(fps / 2).ToList();
        float mean = moves.Average();
        Assert.True(mean > 0.005f, $"the car hardly moved ({mean} m a frame)");
        var jolts = moves.Zip(moves.Skip(1), (a, b) => MathF.Abs(b - a)).ToList();
        Assert.True(jolts.Max() < 0.2f * mean, $"drawn moves of {moves.Min()} to {moves.Max()} m a frame, {mean} on average");
        // Between the last two steps, never ahead of the physics.
        foreach (var (step, drawn) in fast.Drawn.Where(d => d.Step > 0))
        {
            float from = step > 1 ? reference.Seen[step - 1].Position.Z : 0, to = reference.Seen[step].Position.Z;
            Assert.InRange(drawn.Z, MathF.Min(from, to) - 1e-4f, MathF.Max(from, to) + 1e-4f);
        }
        // Without the drawing's view, a frame of whole steps is drawn where the physics left the car a step before.
        var last = reference.Drawn[^1];
        Assert.Equal(reference.Seen[last.Step - 1].Position, last.Drawn);

        static (Dictionary<long, (Vector3 Position, float Yaw)> Seen, List<(long Step, Vector3 Drawn)> Drawn) Drive(int fps)
        {
            SceneObject car = null!;
            var seen = new Dictionary<long, (Vector3, float)>();
            var drawn = new List<(long, Vector3)>();
            var renderer = new Drawing(engine => drawn.Add((engine.Physics.StepCount, car.Transform.Position)));
            var rig = new PhysicsRig(r =>
            {
                car = Car(r, Vector3.Zero);
                car.Add(new Swerve());
                car.Add(new FrameWatch(seen));
                for (int i = 0; i < 6; i++) r.Box("Cone" + i, new Vector3(-2 + i * 0.9f, 0, 9 + i % 2), new Vector3(0.4f, 0.6f, 0.4f), mass: 20);
                r.Box("Kerb", new Vector3(4, 0, 8), new Vector3(0.3f, 0.2f, 12));
            }, renderer);
            while (rig.Engine.Physics.StepCount < 240) rig.Frames(1, 1f / fps);
            return (seen, drawn);
        }
    }

    [Theory]
    [InlineData("teleport")]
    [InlineData("frozen")]
    public void A_car_the_game_puts_elsewhere_or_holds_is_drawn_where_it_is_not_slid_there(string what)
    {
        SceneObject car = null!;
        var drawn = new List<Vector3>();
        var rig = new PhysicsRig(r => car = Car(r, Vector3.Zero), new Drawing(_ => drawn.Add(car.Transform.Position)));
        var body = car.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, 10);
        rig.Frames(30, 1f / 144);
        var far = new Vector3(40, 0, -20);
        if (what == "teleport") car.Transform.Position = far;
        else body.Constraints = RigidBodyConstraints.FreezeAll;
        var held = car.Transform.Position;
        drawn.Clear();
        rig.Frames(12, 1f / 144);

        if (what == "teleport")
        {
            // Drawn at the new place at once, then on from there: never on the way between the two.
            Assert.Equal(far, drawn[0]);
            Assert.All(drawn, d => Assert.InRange(Vector3.Distance(d, far), 0, 0.8f));
        }
        // Held: the hold's pose is drawn, still, from the next step on.
        else Assert.All(drawn.Skip(3), d => Assert.Equal(held, d));
    }

    /// <summary>Writes down, in its frame step, the pose of its object by the step count.</summary>
    private sealed class FrameWatch(Dictionary<long, (Vector3, float)> into) : Behaviour
    {
        protected override void OnFrame() => into[Context.Physics.StepCount] = (Transform.Position, PlaneMath.Yaw(Transform.Rotation));
    }

    /// <summary>A drawing stage that only looks.</summary>
    private sealed class Drawing(Action<Engine> look) : Render.IFrameRenderer
    {
        public void Draw(Engine engine) => look(engine);
    }

    private sealed class StepAside : Behaviour
    {
        protected override void OnContact(Contact contact) => Transform.LocalPosition += new Vector3(0.6f, 0, 0);
    }

    /// <summary>Pushes and turns its body by the step count, so the path depends on every step.</summary>
    private sealed class Swerve : Behaviour, IPhysicsStep
    {
        private int steps;

        protected override void OnEnable() => Context.Physics.AddStepListener(this);

        protected override void OnDisable() => Engine?.Physics.RemoveStepListener(this);

        public void PhysicsStep(float dt)
        {
            var body = GetComponent<RigidBody>()!;
            var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
            body.AddForceAtPosition(forward * 9000, Transform.Position + forward * 2 + Vector3.UnitX * MathF.Sin(steps++ * 0.05f));
        }
    }

    [Fact]
    public void Time_scale_zero_steps_nothing_and_a_long_frame_takes_a_capped_number_of_steps()
    {
        var rig = new PhysicsRig(r => Car(r, Vector3.Zero));
        rig.Frames(3);
        Assert.Equal(3, rig.Engine.Physics.StepCount);
        rig.Engine.Time.TimeScale = 0;
        rig.Frames(30);
        Assert.Equal(3, rig.Engine.Physics.StepCount);
        rig.Engine.Time.TimeScale = 1;
        rig.Frames(1, 0.3f);
        Assert.Equal(3 + rig.Engine.Physics.MaximumStepsPerFrame, rig.Engine.Physics.StepCount);
        rig.Frames(1);
        Assert.Equal(4 + rig.Engine.Physics.MaximumStepsPerFrame, rig.Engine.Physics.StepCount);
    }

    [Fact]
    public void Mass_inertia_and_the_kinematic_flag_shape_how_a_body_moves()
    {
        SceneObject block = null!, pusher = null!;
        var rig = new PhysicsRig(r =>
        {
            block = r.Box("Block", new Vector3(0, 0, 5), new Vector3(2, 1, 4), mass: 12);
            pusher = r.Box("Pusher", Vector3.Zero, new Vector3(1, 1, 1), mass: 500);
        });
        var body = block.GetComponent<RigidBody>()!;
        Assert.Equal(20f, body.Inertia, 3); // 12 kg * (2² + 4²) / 12
        body.Inertia = 5;
        Assert.Equal(5f, body.Inertia, 3);
        body.ResetInertiaTensor();
        Assert.Equal(20f, body.Inertia, 3);

        body.IsKinematic = true;
        pusher.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 6);
        rig.Frames(90);
        Assert.Equal(5f, block.Transform.Position.Z, 4);
        Assert.True(pusher.Transform.Position.Z < 3, "the kinematic block held the pusher back");
        Assert.Equal(1, rig.Count("Block contact Pusher"));
    }

    [Theory]
    [InlineData("position")]
    [InlineData("velocity")]
    [InlineData("size")]
    [InlineData("mass")]
    [InlineData("polygon")]
    public void Bad_values_give_a_log_line_and_a_safe_value_and_the_frames_go_on(string what)
    {
        SceneObject car = null!;
        var rig = new PhysicsRig(r =>
        {
            car = Car(r, Vector3.Zero);
            if (what == "size") r.Box("Flat", new Vector3(0, 0, 3), new Vector3(2, 1, 0));
            if (what == "polygon") r.Scene.Add(new SceneObject("Shard")).Add(new PolygonCollider { Points = [new(0, 0), new(1, 1), new(2, 2)] });
        });
        var body = car.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, 2);
        rig.Frames(2);
        switch (what)
        {
            case "position": car.Transform.LocalPosition = new Vector3(float.NaN, 0, 1); break;
            case "velocity": body.Velocity = new Vector3(float.PositiveInfinity, 0, 0); break;
            case "mass": body.Mass = 0; break;
        }
        long steps = rig.Engine.Physics.StepCount;
        rig.Frames(60);

        Assert.Contains(rig.Host.Log, l => l.StartsWith("Physics:"));
        Assert.DoesNotContain(rig.Host.Log, l => l.Contains("Exception in"));
        Assert.Equal(steps + 60, rig.Engine.Physics.StepCount);
        Assert.True(PlaneMath.IsFinite(car.Transform.Position) && PlaneMath.IsFinite(body.Velocity), $"{car.Transform.Position} {body.Velocity}");
        if (what == "mass") Assert.Equal(1f, body.Mass);
        if (what == "size") Assert.Equal(1, rig.Count("Flat contact Bumper"));
    }
}
