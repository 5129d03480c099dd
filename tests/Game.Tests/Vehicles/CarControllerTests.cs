using System.Numerics;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Content.Wheels;
using TightSpot.Platform.Input;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>The car controller driven in the headless host: grip, engine, gearbox, reverse, the player's keys, what the wheels and body show, wheel sets and the registry.</summary>
public sealed class CarControllerTests
{
    private const int Hatchback = 0;

    [Fact]
    public void A_car_asked_to_turn_too_hard_for_its_grip_slides_instead_of_turning_tighter()
    {
        var track = new CarTrack(Hatchback);
        float grip = CarCatalogue.Cars[Hatchback].Grip * 9.81f;
        track.Body.Velocity = new Vector3(0, 0, 60 / 3.6f);
        track.Input.Steer = 1;
        float most = 0, slide = 0;
        var before = track.Body.Velocity;
        for (int i = 0; i < 90; i++)
        {
            track.Host.Frames(1);
            var v = track.Body.Velocity;
            // Acceleration across the path: what the tyres' side grip has to give.
            float across = MathF.Abs(Vector3.Cross(v, v - before).Y) / MathF.Max(v.Length(), 0.1f) / PhysicsSystem.FixedStep;
            before = v;
            if (i > 2) most = MathF.Max(most, across);
            var heading = track.Car.Transform.Rotation;
            var rearAxle = track.Position + Vector3.Transform(new Vector3(0, 0, -1.3f), heading);
            slide = MathF.Max(slide, MathF.Abs(Vector3.Dot(track.Body.GetPointVelocity(rearAxle), Vector3.Transform(Vector3.UnitX, heading))));
        }
        Assert.InRange(most, 0.6f * grip, 1.1f * grip);
        Assert.True(slide > 0.5f, $"the tail slid out at {slide:F2} m/s");
    }

    [Fact]
    public void The_same_driving_gives_the_same_path_step_for_step_whatever_the_frame_times()
    {
        float[][] patterns = [[1f / 60], [1f / 30], [0.005f, 0.04f, 0.013f, 0.09f, 0.021f]];
        var runs = patterns.Select(frames =>
        {
            var track = new CarTrack(Hatchback);
            track.Input.Throttle = 0.8f;
            track.Input.Steer = 0.5f;
            var path = new Dictionary<long, Vector3>();
            for (int i = 0; track.Host.Engine.Physics.StepCount < 300; i++)
            {
                track.Host.Engine.Frame(frames[i % frames.Length]);
                path[track.Host.Engine.Physics.StepCount] = track.Position;
            }
            return path;
        }).ToList();
        foreach (var run in runs.Skip(1))
        {
            var common = run.Keys.Intersect(runs[0].Keys).ToList();
            Assert.True(common.Count > 50);
            foreach (long step in common) Assert.Equal(runs[0][step], run[step]);
        }
        Assert.True(runs[0][300].Length() > 10);
    }

    [Fact]
    public void The_engine_idles_shifts_up_under_the_rev_limit_and_gives_nothing_when_stopped()
    {
        var track = new CarTrack(Hatchback);
        var s = track.Car.Settings;
        track.Host.Frames(10);
        Assert.Equal(s.IdleRpm, track.Car.Rpm);
        track.Input.Throttle = 1;
        var gears = new List<int>();
        float highest = 0;
        track.StepUntil(() =>
        {
            if (gears.Count == 0 || gears[^1] != track.Car.Gear) gears.Add(track.Car.Gear);
            highest = MathF.Max(highest, track.Car.Rpm);
            return track.Car.SpeedKmh > 100;
        });
        Assert.Equal([1, 2, 3], gears.Take(3));
        Assert.True(highest <= s.RevLimitRpm, $"the engine reached {highest} rpm");

        var still = new CarTrack(Hatchback);
        still.Car.StopEngine();
        still.Input.Throttle = 1;
        still.Host.Frames(60);
        Assert.Equal(0, still.Car.Rpm);
        Assert.True(still.Position.Length() < 0.01f, $"a stopped engine moved the car to {still.Position}");
    }

    [Fact]
    public void A_car_held_on_every_axis_stays_put_under_full_throttle_and_drives_off_when_released()
    {
        var track = new CarTrack(Hatchback);
        track.Input.Throttle = 1;
        track.Host.Frames(30);
        track.Body.Constraints = RigidBodyConstraints.FreezeAll;
        var held = track.Position;
        track.Host.Frames(60);
        Assert.Equal(held, track.Position);
        Assert.Equal(Vector3.Zero, track.Body.Velocity);
        track.Body.Constraints = RigidBodyConstraints.None;
        track.Host.Frames(60);
        Assert.True(track.Position.Z > held.Z + 1.5f, $"drove off from {held} to {track.Position}");
    }

    [Fact]
    public void The_brake_pedal_reverses_from_standing_and_the_throttle_takes_it_forward_again()
    {
        var track = new CarTrack(Hatchback);
        track.Input.Brake = 1;
        track.Host.Frames(120);
        Assert.Equal(-1, track.Car.Gear);
        Assert.True(track.Position.Z < -1, $"reversed to {track.Position}");
        track.Input.Brake = 0;
        track.Input.Throttle = 1;
        Assert.True(track.StepUntil(() => track.Car.Gear == 1, 5) < 5);
        track.Host.Frames(120);
        Assert.True(track.Speed > 3);
    }

    [Theory]
    [InlineData(true, "keys")]
    [InlineData(true, "gamepad")]
    [InlineData(false, "keys")]
    public void The_player_drives_the_active_car_with_keys_or_gamepad_unless_it_cannot_be_controlled(bool canControl, string device)
    {
        var track = new CarTrack(Hatchback, readsPlayer: true);
        track.Car.CanControl = canControl;
        var input = track.Host.Input;
        if (device == "keys")
        {
            input.KeyDown(Key.W);
            input.KeyDown(Key.D);
        }
        else
        {
            input.GamepadConnected = true;
            input.SetGamepadAxis(GamepadAxis.RightTrigger, 1);
            input.SetGamepadAxis(GamepadAxis.LeftX, 1);
        }
        track.Host.Frames(90);
        if (!canControl)
        {
            Assert.True(track.Position.Length() < 0.01f, $"an uncontrollable car moved to {track.Position}");
            return;
        }
        Assert.True(track.Position.Z > 3, $"drove to {track.Position}");
        Assert.True(track.Position.X < -0.2f, $"steered right (towards -x) to {track.Position}");

        input.KeyUp(Key.W);
        input.KeyDown(Key.Space);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0);
        input.SetGamepadButton(GamepadButton.West, true);
        Assert.True(track.StepUntil(() => track.Speed < 0.1f, 10) < 10);
    }

    [Fact]
    public void Wheels_spin_and_steer_and_the_body_pitches_and_rolls_with_the_driving()
    {
        var track = new CarTrack(Hatchback);
        var front = track.Car.Wheels[CarController.FrontLeft];
        var rear = track.Car.Wheels[CarController.RearRight];
        var body = track.Car.Owner.FindChild(CarAssembly.BodyName)!;
        track.Input.Throttle = 0.6f;
        track.Input.Steer = 1;
        track.Host.Frames(45);
        Assert.True(track.Car.BodyTiltDegrees.X < -0.3f, $"pulling away lifts the nose ({track.Car.BodyTiltDegrees})");
        track.Host.Frames(60);
        Assert.True(front.SteerDegrees > 5 && rear.SteerDegrees == 0);
        Assert.True(Vector3.Transform(Vector3.UnitZ, front.Mount.Transform.LocalRotation).X < -0.05f, "the front wheel turns right (towards -x)");
        Assert.NotEqual(0, front.SpinDegrees);
        Assert.NotEqual(Quaternion.Identity, front.Spinner.Transform.LocalRotation);
        Assert.True(track.Car.BodyTiltDegrees.Y > 0.2f, $"a right turn leans the body left ({track.Car.BodyTiltDegrees})");
        Assert.True(track.Car.Wheels[CarController.FrontLeft].Compression > track.Car.Wheels[CarController.FrontRight].Compression);

        track.Input.Throttle = 0;
        track.Input.Steer = 0;
        track.Input.Brake = 1;
        track.Host.Frames(12);
        Assert.True(track.Car.BodyTiltDegrees.X > 0.3f, $"braking dips the nose ({track.Car.BodyTiltDegrees})");
        Assert.NotEqual(Quaternion.Identity, body.Transform.LocalRotation);
    }

    [Fact]
    public void Fitting_a_wheel_set_puts_its_model_on_every_wheel_and_the_car_rolls_on_its_radius()
    {
        var track = new CarTrack(Hatchback);
        var vehicles = track.Host.Engine.Vehicles;
        Assert.Equal(EngineSpeed(track, CarCatalogue.Cars[Hatchback].WheelRadius), track.Car.Rpm, 1f);

        Assert.True(vehicles.FitWheels(track.Car, 9));
        var set = vehicles.WheelSets[9];
        foreach (var w in track.Car.Wheels)
        {
            Assert.Equal(set.Radius, w.Radius);
            Assert.Equal(set.Radius, w.Mount.Transform.LocalPosition.Y);
            Assert.Equal("Rim " + set.Name, Assert.Single(w.Spinner.Children).Name);
        }
        Assert.Equal(EngineSpeed(track, set.Radius), track.Car.Rpm, 1f);

        Assert.False(vehicles.FitWheels(track.Car, 10));
        Assert.False(vehicles.FitWheels(track.Car, -1));
        Assert.Equal(2, track.Host.Log.Count(l => l.StartsWith("Vehicles: there is no wheel set")));
        Assert.Equal(set.Radius, track.Car.Wheels[0].Radius);
    }

    /// <summary>Drives at 10 m/s in first gear and gives the engine speed the wheels of this radius would turn it at.</summary>
    private static float EngineSpeed(CarTrack track, float radius)
    {
        track.Body.Velocity = new Vector3(0, 0, 10);
        track.Host.Frames(1);
        var s = track.Car.Settings;
        return track.Speed / radius * s.GearRatios[track.Car.Gear - 1] * s.FinalDrive * 60 / MathF.Tau;
    }

    [Fact]
    public void Spawning_takes_its_options_and_the_registry_follows_registration_and_destruction()
    {
        var track = new CarTrack(Hatchback);
        var vehicles = track.Host.Engine.Vehicles;
        Assert.Same(track.Car, vehicles.PlayerVehicle);
        Assert.Same(track.Car, vehicles.ActivePlayerVehicle);

        var display = vehicles.Spawn(6, new Vector3(5, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1), registerAsPlayer: false, canControl: false, engineRunning: false)!;
        Assert.Equal("Arrow", display.Owner.Name);
        Assert.Equal("Player", display.Owner.Tag);
        Assert.False(display.CanControl || display.EngineRunning);
        Assert.Equal(new Vector3(5, 0, 0), display.Transform.Position);
        Assert.Same(track.Car, vehicles.PlayerVehicle);
        vehicles.ActivePlayerVehicle = display;
        vehicles.DeregisterPlayerVehicle();
        Assert.Null(vehicles.PlayerVehicle);
        Assert.Same(display, vehicles.ActivePlayerVehicle);
        display.Owner.Destroy();
        Assert.Null(vehicles.ActivePlayerVehicle);

        Assert.Null(vehicles.Spawn(8, Vector3.Zero, Quaternion.Identity, true, true, true));
        Assert.Null(vehicles.Spawn(-1, Vector3.Zero, Quaternion.Identity, true, true, true));
        var lost = vehicles.Spawn(1, new Vector3(float.NaN, 0, 0), Quaternion.Identity, false, true, true)!;
        Assert.Equal(Vector3.Zero, lost.Transform.Position);
        track.Host.Frames(5);
        Assert.Equal(2, track.Host.Log.Count(l => l.StartsWith("Vehicles: there is no demo vehicle")));
        Assert.Contains(track.Host.Log, l => l.StartsWith("Vehicles: demo vehicle 1 cannot stand at"));
    }
}
