using System.Numerics;
using TightSpot.Game.Garage;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Input;
using TightSpot.Platform.Vehicles;
using TightSpot.Platform.Vehicles.Sounds;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>What the player hears while driving on the driving ground: the engine, the tyres, the impacts and the parking sensors.</summary>
public class CarSoundsTests
{
    // The wall's face towards the bay.
    private const float WallFace = 18.05f;

    [Fact]
    public void The_engine_note_plays_while_driven_and_its_pitch_and_loudness_rise_with_the_revs()
    {
        using var drive = new DrivingGame(ControlMode.TouchScreen);
        var host = drive.Host;
        var engine = Source(drive, CarSounds.EngineName);
        host.Frames(10);
        Assert.True(engine.IsPlaying);
        Assert.Contains(host.Audio.Played, p => p.Clip == "EngineNote" && p.Source == CarSounds.EngineName);
        float idlePitch = engine.Pitch, idleVolume = engine.Volume;
        Assert.Equal(CarSounds.EnginePitch(drive.Car.Rpm), idlePitch, 3);

        host.Input.KeyDown(Key.W);
        host.Frames(60);
        Assert.True(drive.Car.Rpm > drive.Car.Settings.IdleRpm + 800, $"revs {drive.Car.Rpm}");
        Assert.True(engine.Pitch > idlePitch * 1.5f, $"pitch {idlePitch} at idle, {engine.Pitch} at {drive.Car.Rpm} rpm");
        Assert.True(engine.Volume > idleVolume, $"volume {idleVolume} at idle, {engine.Volume} on the throttle");
        Assert.Equal(CarSounds.EnginePitch(drive.Car.Rpm), engine.Pitch, 3);

        drive.Car.StopEngine();
        host.Frames(2);
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void Parking_sensors_beep_faster_as_the_wall_comes_closer_sound_solid_up_close_and_stop_when_nothing_is_near()
    {
        using var drive = new DrivingGame(ControlMode.TouchScreen);
        var host = drive.Host;
        var sensor = Source(drive, CarSounds.SensorName);
        float half = drive.Car.Settings.Length / 2;
        var gaps = new List<double>();
        foreach (float distance in (float[])[1.4f, 1.0f, 0.6f])
        {
            Stand(drive, WallFace - half - distance);
            long from = host.Engine.Time.FrameCount;
            host.Seconds(3);
            var beeps = host.Audio.Played.Where(p => p.Clip == "SensorBeep" && p.Frame > from).Select(p => p.Frame).ToList();
            Assert.True(beeps.Count >= 3, $"{beeps.Count} beeps at {distance} m");
            gaps.Add(beeps.Zip(beeps.Skip(1), (a, b) => (double)(b - a)).Average());
            Assert.Equal(distance, drive.Car.GetComponent<CarSounds>()!.NearestObstacle, 1);
        }
        Assert.True(gaps[0] > gaps[1] && gaps[1] > gaps[2], $"frames between beeps at 1.4, 1.0 and 0.6 m: {string.Join(", ", gaps)}");

        Stand(drive, WallFace - half - 0.2f);
        host.Frames(10);
        Assert.True(sensor.IsPlaying, "no solid tone at 0.2 m");
        Assert.Contains(host.Audio.Played, p => p.Clip == "SensorSolid");

        // Backing up to the wall: the rear sensors hear it too.
        Stand(drive, WallFace + 0.3f + half + 0.8f);
        long back = host.Engine.Time.FrameCount;
        host.Seconds(1);
        Assert.False(sensor.IsPlaying);
        Assert.Contains(host.Audio.Played, p => p.Clip == "SensorBeep" && p.Frame > back);

        Stand(drive, 6);
        long clear = host.Engine.Time.FrameCount;
        host.Seconds(2);
        Assert.DoesNotContain(host.Audio.Played, p => p.Source == CarSounds.SensorName && p.Frame > clear);
        Assert.False(sensor.IsPlaying);
    }

    [Fact]
    public void A_harder_hit_sounds_louder_and_sliding_tyres_squeal()
    {
        using var drive = new DrivingGame(ControlMode.TouchScreen);
        var host = drive.Host;
        float half = drive.Car.Settings.Length / 2;
        var volumes = new List<float>();
        foreach (float speed in (float[])[1.5f, 6f])
        {
            Stand(drive, WallFace - half - 0.5f);
            drive.Car.Body!.Velocity = new Vector3(0, 0, speed);
            long from = host.Engine.Time.FrameCount;
            host.Frames(30);
            volumes.Add(Assert.Single(host.Audio.Played, p => p.Clip == "Impact" && p.Frame > from).Volume);
        }
        Assert.True(volumes[1] > volumes[0] * 2, $"impacts at 1.5 and 6 m/s sounded at {volumes[0]} and {volumes[1]}");

        var tyres = Source(drive, CarSounds.TyresName);
        Stand(drive, 0);
        Assert.False(tyres.IsPlaying);
        drive.Car.Body!.Velocity = new Vector3(0, 0, 12);
        host.Input.KeyDown(Key.D);
        host.Input.KeyDown(Key.Space);
        Assert.True(host.RunUntil(() => tyres.IsPlaying, 60), $"no squeal (slip {drive.Car.TyreSlip} m/s)");
        host.Input.KeyUp(Key.D);
        Assert.True(host.RunUntil(() => !tyres.IsPlaying, 600), "the squeal went on after the car stopped");
    }

    [Fact]
    public void A_car_nobody_drives_is_silent()
    {
        using var game = new MenuGame();
        game.Click("GarageButton");
        // Chosen in the showroom: registered, engine running, controllable, but no driving controls hold it.
        game.Host.Engine.Scenes.FindFirst<Tork_CarSelectionExample>()!.SelectVehicle();
        game.Host.Frames(60);
        var car = game.Host.Engine.Vehicles.PlayerVehicle!;
        Assert.True(car.EngineRunning && car.CanControl);
        Assert.DoesNotContain(game.Host.Audio.Played, p => p.Clip is "EngineNote" or "SensorBeep" or "SensorSolid" or "TyreSqueal");
    }

    private static AudioSource Source(DrivingGame drive, string name) =>
        drive.Car.Owner.FindChild(name)!.GetComponent<AudioSource>()!;

    // The car put down at rest facing the wall, its middle at this z.
    private static void Stand(DrivingGame drive, float z)
    {
        drive.Host.Input.KeyUp(Key.Space);
        drive.Car.Transform.Position = new Vector3(0, 0, z);
        drive.Car.Transform.Rotation = Quaternion.Identity;
        drive.Car.Body!.Velocity = Vector3.Zero;
        drive.Car.Body.AngularVelocity = Vector3.Zero;
        drive.Host.Frames(2);
    }
}
