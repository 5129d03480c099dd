using System.Numerics;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Content.Wheels;
using TightSpot.Platform;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;
using TightSpot.Platform.Vehicles.Controls;
using TightSpot.Tests.Support;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>An empty, flat scene with the game's cars and wheel sets, and one car placed at the origin facing +z.</summary>
internal sealed class CarTrack
{
    public CarTrack(int carIndex, bool readsPlayer = false)
    {
        Host = GameHost.Start(new EngineOptions([new BuiltScene("Track")]) { DemoVehicles = CarTemplates.All, WheelSets = WheelSets.Make() });
        Car = Host.Engine.Vehicles.Spawn(carIndex, Vector3.Zero, Quaternion.Identity, registerAsPlayer: true, canControl: true, engineRunning: true)!;
        Car.Input!.ReadsPlayer = readsPlayer;
        // The player reaches a car only through shown driving controls.
        if (readsPlayer) DrivingControlsBuilder.Build(UiBuild.Canvas(Host.Engine.Scenes.Active!, "DrivingCanvas"));
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }

    public CarController Car { get; }

    public CarInput Input => Car.Input!;

    public RigidBody Body => Car.Body!;

    public Vector3 Position => Car.Transform.Position;

    public float Speed => Car.SpeedKmh / 3.6f;

    /// <summary>Runs physics steps until the condition holds; the seconds of game time taken, or infinity.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds = 30)
    {
        long start = Host.Engine.Physics.StepCount;
        while (!condition())
        {
            if ((Host.Engine.Physics.StepCount - start) * PhysicsSystem.FixedStep > maxSeconds) return float.PositiveInfinity;
            Host.Frames(1);
        }
        return (Host.Engine.Physics.StepCount - start) * PhysicsSystem.FixedStep;
    }

    /// <summary>Time from standing to 50 km/h at full throttle.</summary>
    public float ZeroToFifty()
    {
        Input.Throttle = 1;
        return StepUntil(() => Car.SpeedKmh >= 50);
    }

    /// <summary>Distance from 50 km/h to standing with the brake pedal down.</summary>
    public float BrakingFromFifty()
    {
        Body.Velocity = new Vector3(0, 0, 50 / 3.6f);
        Host.Frames(1);
        var from = Position;
        Input.Brake = 1;
        StepUntil(() => Speed < 0.05f);
        return (Position - from).Length();
    }

    /// <summary>Kerb-to-kerb turning circle at full lock: the widest span of the outer front wheel's path at walking pace.</summary>
    public float TurningCircle()
    {
        Input.Steer = 1;
        var points = new List<Vector2>();
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Input.Throttle = Speed < 1.2f ? 0.25f : 0;
            Host.Frames(1);
            if (frame < 60 * 15) continue;
            var wheel = Car.Wheels[CarController.FrontLeft].Mount.Transform.Position;
            points.Add(new Vector2(wheel.X, wheel.Z));
        }
        float widest = 0;
        for (int i = 0; i < points.Count; i += 3)
            for (int j = i + 1; j < points.Count; j += 3)
                widest = MathF.Max(widest, Vector2.Distance(points[i], points[j]));
        return widest;
    }
}
