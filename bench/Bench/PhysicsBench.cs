using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Vehicles;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Bench;

/// <summary>
/// One engine frame (headless host, every stage) with a car driving, steering and reversing through 300
/// static obstacles and 20 moving ones, against a bare Aether world stepping the same bodies in the same
/// run: time and managed bytes a frame, and the ratio of the two.
/// </summary>
internal static class PhysicsBench
{
    private const int Statics = 300;
    private const int Movers = 20;
    private const int WarmUpFrames = 40_000;
    private const int Rounds = 5;
    private const int MeasuredFrames = 20_000;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        Console.WriteLine($"physics: one car, {Statics} static and {Movers} moving obstacles, {MeasuredFrames} frames after {WarmUpFrames} warm-up");
        var host = new HeadlessHost(new EngineOptions([new CourseSceneData()]));
        var bare = new BareCourse();
        var empty = new HeadlessHost(new EngineOptions([new EmptySceneData()]));
        for (int i = 0; i < WarmUpFrames; i++)
        {
            host.Engine.Frame(FrameTime);
            empty.Engine.Frame(FrameTime);
        }
        for (int i = 0; i < WarmUpFrames; i++) bare.Step();
        for (int round = 1; round <= Rounds; round++)
        {
            int contactsBefore = Course.Contacts;
            var engine = Measure(() => host.Engine.Frame(FrameTime));
            var world = Measure(bare.Step);
            var nothing = Measure(() => empty.Engine.Frame(FrameTime));
            Console.WriteLine($" round {round}: engine {engine.Us:F2} us/frame, {engine.Bytes:F2} B/frame; bare Aether {world.Us:F2} us/step, {world.Bytes:F2} B/step; ratio {engine.Us / world.Us:F2}; {Course.Contacts - contactsBefore} contacts begun; an empty scene's frame {nothing.Us:F2} us");
        }
        var car = host.Engine.Vehicles.ActivePlayerVehicle!;
        Console.WriteLine($" the car ended at {car.Transform.Position} in gear {car.Gear}; {host.Engine.Physics.BodyCount} bodies, {host.Engine.Physics.StaticColliderCount} static colliders");
        return 0;
    }

    private static (double Us, double Bytes) Measure(Action frame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) frame();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (clock.Elapsed.TotalMicroseconds / MeasuredFrames, (double)bytes / MeasuredFrames);
    }

    /// <summary>Where the obstacles stand: a ring of boxes, cones inside it, and movers crossing the middle.</summary>
    private static class Course
    {
        public static int Contacts;

        public static Vector3 Static(int i)
        {
            if (i < 200)
            {
                float a = i * MathF.Tau / 200;
                return new Vector3(MathF.Cos(a) * 28, 0, MathF.Sin(a) * 28);
            }
            int k = i - 200;
            return new Vector3(-18 + k % 10 * 4f, 0, -18 + k / 10 * 4f);
        }

        public static Vector3 Mover(int i) => new(-19 + i * 2f, 0, i % 2 == 0 ? -10 : 10);

        public static float MoverSpeed(int i, long step) => (step / 150 % 2 == 0 ? 1 : -1) * (i % 2 == 0 ? 3f : -3f);

        /// <summary>Throttle three seconds steering right, then brake and reverse two seconds steering left.</summary>
        public static (float Throttle, float Brake, float Steer) Driver(long step) =>
            step % 300 < 180 ? (0.7f, 0f, 0.6f) : (0f, 1f, -0.6f);
    }

    private sealed class CourseSceneData : SceneData
    {
        public override string Name => "Course";

        public override IEnumerable<float> Build(Scene scene)
        {
            for (int i = 0; i < Statics; i++)
            {
                var obstacle = new SceneObject("Obstacle" + i);
                obstacle.Transform.LocalPosition = Course.Static(i);
                if (i < 200) obstacle.Add(new BoxCollider { Size = new Vector3(1, 1, 1) });
                else obstacle.Add(new CircleCollider { Radius = 0.3f });
                scene.Add(obstacle);
            }
            for (int i = 0; i < Movers; i++)
            {
                var mover = new SceneObject("Mover" + i);
                mover.Transform.LocalPosition = Course.Mover(i);
                mover.Add(new BoxCollider { Size = new Vector3(1, 1, 2) });
                mover.Add(new RigidBody { IsKinematic = true });
                mover.Add(new Shuttle(i));
                scene.Add(mover);
            }
            var car = CarAssembly.Build("Car", new CarSettings());
            car.Add(new Driver());
            car.Add(new Recorder());
            scene.Add(car);
            yield return 1f;
        }
    }

    private sealed class EmptySceneData : SceneData
    {
        public override string Name => "Empty";

        public override IEnumerable<float> Build(Scene scene)
        {
            yield return 1f;
        }
    }

    private sealed class Shuttle(int index) : Behaviour
    {
        protected override void OnFrame() =>
            GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, Course.MoverSpeed(index, Context.Physics.StepCount));
    }

    /// <summary>The car's pose and velocities as the engine hands them to Aether, step by step, for the bare world to replay.</summary>
    private static class Track
    {
        public const int Length = WarmUpFrames + Rounds * MeasuredFrames + 1;
        public static readonly Vector3[] Position = new Vector3[Length];
        public static readonly float[] Yaw = new float[Length];
        public static readonly Vector3[] Velocity = new Vector3[Length];
        public static readonly float[] Spin = new float[Length];
    }

    /// <summary>Runs after the car's controller before every step and writes down what Aether is about to step.</summary>
    private sealed class Recorder : Behaviour, IPhysicsStep
    {
        protected override void OnEnable() => Context.Physics.AddStepListener(this);

        protected override void OnDisable() => Engine?.Physics.RemoveStepListener(this);

        public void PhysicsStep(float dt)
        {
            long i = Context.Physics.StepCount;
            if (i >= Track.Length) return;
            var body = GetComponent<RigidBody>()!;
            var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
            Track.Position[i] = Transform.Position;
            Track.Yaw[i] = MathF.Atan2(forward.X, forward.Z);
            Track.Velocity[i] = body.Velocity;
            Track.Spin[i] = body.AngularVelocity.Y;
        }
    }

    private sealed class Driver : Behaviour
    {
        protected override void OnFirstRun()
        {
            var car = GetComponent<CarController>()!;
            car.Input!.ReadsPlayer = false;
            Context.Vehicles.RegisterPlayerVehicle(car);
        }

        protected override void OnFrame()
        {
            var input = GetComponent<CarInput>()!;
            (input.Throttle, input.Brake, input.Steer) = Course.Driver(Context.Physics.StepCount);
        }

        protected override void OnContact(Contact contact) => Course.Contacts++;
    }

    /// <summary>The same bodies in a bare world; before each step the car is put where the engine's car was, moving as it moved, so both worlds solve the same contacts.</summary>
    private sealed class BareCourse
    {
        private readonly World world = new(AVector2.Zero);
        private readonly Body car;
        private readonly Body[] movers = new Body[Movers];
        private long steps;

        public BareCourse()
        {
            for (int i = 0; i < Statics; i++)
            {
                var at = Course.Static(i);
                var body = world.CreateBody(new AVector2(at.X, at.Z), 0, BodyType.Static);
                if (i < 200) body.CreateRectangle(1, 1, 1, AVector2.Zero);
                else body.CreateCircle(0.3f, 1);
            }
            for (int i = 0; i < Movers; i++)
            {
                var at = Course.Mover(i);
                movers[i] = world.CreateBody(new AVector2(at.X, at.Z), 0, BodyType.Kinematic);
                movers[i].CreateRectangle(1, 2, 1, AVector2.Zero);
                movers[i].SleepingAllowed = false;
            }
            car = world.CreateBody(AVector2.Zero, 0, BodyType.Dynamic);
            car.CreateRectangle(1.8f, 4.3f, 1, AVector2.Zero);
            car.Mass = 1300;
            car.AngularDamping = 0.5f;
            car.SleepingAllowed = false;
        }

        public void Step()
        {
            for (int i = 0; i < Movers; i++) movers[i].LinearVelocity = new AVector2(0, Course.MoverSpeed(i, steps));
            long k = Math.Min(steps, Track.Length - 1);
            var at = Track.Position[k];
            car.SetTransform(new AVector2(at.X, at.Z), -Track.Yaw[k]);
            var v = Track.Velocity[k];
            car.LinearVelocity = new AVector2(v.X, v.Z);
            car.AngularVelocity = -Track.Spin[k];
            world.Step(FrameTime);
            steps++;
        }
    }
}
