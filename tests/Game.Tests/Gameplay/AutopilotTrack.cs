using System.Numerics;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Content.Wheels;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;
using TightSpot.Platform.Vehicles.Controls;
using TightSpot.Tests.Support;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>
/// A flat ground with a bay between kerbs on three sides (open the way the car comes in), the driving controls, a car of the
/// vehicle package placed at the spawn as the player's and reading the player's input, and the autopilot
/// driving it along a route.
/// </summary>
internal sealed class AutopilotTrack
{
    public const float KerbWidth = 0.3f;

    public AutopilotTrack(Pose spawn, FinishBay bay, bool backIn, int carIndex, params RoutePoint[] route)
    {
        Bay = bay;
        Host = GameHost.Start(new EngineOptions([new BuiltScene("Track", scene => Build(scene, bay, backIn))]) { DemoVehicles = CarTemplates.All, WheelSets = WheelSets.Make() });
        var path = RoutePath.Drive("track", spawn, route, [], CarEnvelope.TurningRadius);
        Car = Host.Engine.Vehicles.Spawn(carIndex, new Vector3(spawn.X, 0, spawn.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, spawn.Yaw * MathF.PI / 180), registerAsPlayer: true, canControl: true, engineRunning: true)!;
        Pilot = Host.Engine.Scenes.Active!.Add(new SceneObject("Autopilot")).Add(new Autopilot { route = path });
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public CarController Car { get; }
    public Autopilot Pilot { get; }
    public FinishBay Bay { get; }
    public List<string> KerbsTouched { get; } = [];

    public Vector2 Middle => new(Car.Transform.Position.X, Car.Transform.Position.Z);

    public float Yaw
    {
        get
        {
            var f = Vector3.Transform(Vector3.UnitZ, Car.Transform.Rotation);
            return Pose.YawOf(new Vector2(f.X, f.Z));
        }
    }

    public float Speed => Car.SpeedKmh / 3.6f;

    public string Where => $"the car stands at ({Middle.X:0.00}, {Middle.Y:0.00}) facing {Yaw:0.0} at {Speed:0.00} m/s on leg {Pilot.Leg}, kerbs touched: {string.Join(", ", KerbsTouched)}";

    // The player's driving controls, which take the keys and pad into the car, and kerbs along both long sides
    // and across the closed end of the bay; a car that backs in closes the end it faces away from.
    private void Build(Platform.Scenes.Scene scene, FinishBay bay, bool backIn)
    {
        DrivingControlsBuilder.Build(UiBuild.Canvas(scene, "Controls"));
        float side = bay.Width / 2 + KerbWidth / 2, end = bay.Length / 2 + KerbWidth / 2;
        Kerb(scene, "KerbLeft", bay.Pose.ToLevel(-side, 0), bay.Pose.Yaw, bay.Length);
        Kerb(scene, "KerbRight", bay.Pose.ToLevel(side, 0), bay.Pose.Yaw, bay.Length);
        Kerb(scene, "KerbEnd", bay.Pose.ToLevel(0, backIn ? -end : end), bay.Pose.Yaw + 90, bay.Width + 2 * KerbWidth);
    }

    private void Kerb(Platform.Scenes.Scene scene, string name, Vector2 at, float yaw, float length)
    {
        var kerb = scene.Add(new SceneObject(name));
        kerb.Transform.LocalPosition = new Vector3(at.X, 0.075f, at.Y);
        kerb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
        kerb.Add(new BoxCollider { Size = new Vector3(KerbWidth, 0.15f, length) });
        kerb.Add(new KerbTouches(KerbsTouched));
    }

    private sealed class KerbTouches(List<string> touched) : Behaviour
    {
        protected override void OnContact(Contact contact) => touched.Add(Owner.Name);
    }
}
