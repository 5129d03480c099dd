using System.Numerics;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Gameplay;

/// <summary>
/// Drives the player's car along a level's route with the player's own gamepad, the way a real car of its size
/// turns there (<see cref="CarSweep"/>): the left stick steers by the bend a little ahead and back onto the leg
/// when the car strays (its middle going forwards, its rear axle backing) or its heading is off, the triggers
/// hold a parking pace that falls off towards each stop, reverse legs are driven on the reverse pedal, and the
/// handbrake holds the car at every stop and in the bay. It never touches the car itself; with the input layer
/// off the car just rolls to a stop.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Parking pace, in metres a second.</summary>
    public const float Cruise = 2.5f;

    /// <summary>How gently the car slows towards a stop, in metres a second squared.</summary>
    public const float Slowing = 0.5f;

    /// <summary>How close to the end of a leg counts as there, in metres.</summary>
    public const float Arrived = 0.04f;

    private const float BendPace = 1.8f, Creep = 0.3f, Standing = 0.03f, PedalBrakes = 0.8f;
    private const float PreviewDistance = 0.2f, PreviewPerSpeed = 0.15f;
    // A bend gentler than this (radians a metre) is driven at full pace.
    private const float Straight = 0.02f;
    private const float OffGain = 0.8f, MaxCorrection = 0.45f, HeadingGain = 1.2f;

    public RoutePath route = null!;

    private IReadOnlyList<AutopilotLeg>? legs;
    private int leg, nearest;
    private bool riding, parked;
    private float speedIntegral;

    /// <summary>The leg being driven (the number of legs once parked).</summary>
    public int Leg => leg;

    /// <summary>True once the car stands at the end of the route with the handbrake on.</summary>
    public bool Parked => parked;

    /// <summary>An autopilot for a level's stored route from its spawn, rides included.</summary>
    public static Autopilot Along(LevelPlan plan) =>
        new() { route = RoutePath.Drive(LevelCatalogue.FileName(plan.Index), plan.Spawn, plan.Route, plan.Ramps, CarEnvelope.TurningRadius) };

    protected override void OnDisable() => Engine?.InputLayer.ReleaseAll();

    protected override void OnFrame()
    {
        var layer = Context.InputLayer;
        var car = Context.Vehicles.ActivePlayerVehicle;
        if (car?.Body is not { } body)
        {
            layer.ReleaseAll();
            return;
        }
        // The route as this car drives it, worked out once the car is there.
        legs ??= AutopilotLeg.Of(route, car.Settings.Wheelbase - car.Settings.FrontAxle, car.Settings.Length);
        if (leg >= legs.Count)
        {
            layer.ReleaseAll();
            layer.Hold(GamepadButton.West, true);
            return;
        }
        if (!car.CanControl || body.Constraints != RigidBodyConstraints.None)
        {
            // Held by a ramp, the pause or the finish: nothing to drive until the car is handed back.
            layer.ReleaseAll();
            riding |= legs[leg].EndsOnRamp && !car.CanControl;
            return;
        }
        if (riding)
        {
            riding = false;
            NextLeg();
            if (leg >= legs.Count) return;
        }
        Drive(layer, car);
    }

    private void Drive(InputLayer layer, CarController car)
    {
        var current = legs![leg];
        var s = car.Settings;
        var forward3 = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
        float yaw = Pose.YawOf(new Vector2(forward3.X, forward3.Z)) * MathF.PI / 180;
        var middle = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
        float speed = car.SpeedKmh / 3.6f;
        float direction = current.Reverse ? -1 : 1;
        // Forwards the middle is held on the route; backing, the rear axle, which leads.
        var held = current.Reverse ? middle - new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * (s.Wheelbase - s.FrontAxle) : middle;
        float remaining = Remaining(current, held);
        if (remaining <= Arrived)
        {
            Stop(layer, speed);
            return;
        }
        layer.Push(GamepadAxis.LeftX, Stick(Steer(current, s, held, yaw, speed, direction)));
        // Slower round a bend, so the wheel keeps up with the route.
        float pace = MathF.Abs(current.Bends[nearest]) > Straight ? BendPace : Cruise;
        float wanted = MathF.Min(pace, MathF.Max(Creep, MathF.Sqrt(2 * Slowing * remaining)));
        float moving = speed * direction;
        float error = wanted - moving;
        speedIntegral = Math.Clamp(speedIntegral + error * Context.Time.DeltaTime, -1, 1);
        float pedal = Math.Clamp(0.25f * error + 0.15f * speedIntegral, -1, 1);
        bool inGear = MathF.Sign(car.Gear) == MathF.Sign(direction);
        var drive = current.Reverse ? GamepadAxis.LeftTrigger : GamepadAxis.RightTrigger;
        var brake = current.Reverse ? GamepadAxis.RightTrigger : GamepadAxis.LeftTrigger;
        layer.Push(GamepadAxis.LeftTrigger, 0);
        layer.Push(GamepadAxis.RightTrigger, 0);
        layer.Hold(GamepadButton.West, false);
        if (!inGear && MathF.Abs(speed) > Standing)
        {
            // Still rolling the other way from the last leg: hold it before changing gear.
            layer.Hold(GamepadButton.West, true);
            speedIntegral = 0;
        }
        else if (pedal >= 0 || !inGear) layer.Push(drive, MathF.Max(pedal, 0.06f));
        // The brake pedal turns into the other way's pedal once the car stands: below a walk, the handbrake slows it.
        else if (MathF.Abs(speed) > PedalBrakes) layer.Push(brake, -pedal);
        else layer.Hold(GamepadButton.West, true);
    }

    private void Stop(InputLayer layer, float speed)
    {
        layer.ReleaseAll();
        layer.Hold(GamepadButton.West, true);
        if (MathF.Abs(speed) > Standing || legs![leg].EndsOnRamp) return;
        NextLeg();
    }

    private void NextLeg()
    {
        leg++;
        nearest = 0;
        speedIntegral = 0;
        parked = leg >= legs!.Count;
    }

    // The bend a little ahead (the wheel takes a moment to turn), held on the leg by how far the held point stands
    // off it and how far the car's heading is off the heading the leg has there. Headings here are the level's yaw
    // in radians; a bend is the yaw turned per metre driven forwards, which a positive steer makes negative.
    private float Steer(AutopilotLeg current, CarSettings s, Vector2 held, float yaw, float speed, float direction)
    {
        var here = current.Points[nearest];
        int preview = Math.Min(current.Points.Count - 1, nearest + (int)((PreviewDistance + PreviewPerSpeed * MathF.Abs(speed)) / CarSweep.Spacing));
        float bend = direction * current.Bends[preview];
        float off = Vector2.Dot(held - here.Point, here.Right);
        float wantedYaw = here.Yaw * MathF.PI / 180 - direction * Math.Clamp(MathF.Atan(OffGain * off), -MaxCorrection, MaxCorrection);
        float headingError = Wrap(wantedYaw - yaw);
        float wanted = bend + direction * HeadingGain * headingError;
        float wheel = MathF.Atan(-s.Wheelbase * wanted) * 180 / MathF.PI;
        float ratio = speed / s.HalfLockSpeed;
        return Math.Clamp(wheel / (s.MaxSteerDegrees / (1 + ratio * ratio)), -1, 1);
    }

    private static float Wrap(float radians)
    {
        float r = radians % MathF.Tau;
        return r > MathF.PI ? r - MathF.Tau : r < -MathF.PI ? r + MathF.Tau : r;
    }

    // The distance still to drive along the leg from the point nearest the held point; it moves only forwards.
    private float Remaining(AutopilotLeg current, Vector2 held)
    {
        var points = current.Points;
        int last = Math.Min(points.Count - 1, nearest + 120);
        float best = Vector2.DistanceSquared(points[nearest].Point, held);
        for (int i = nearest + 1; i <= last; i++)
        {
            float d = Vector2.DistanceSquared(points[i].Point, held);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        var motion = Pose.Heading(points[nearest].Yaw + (current.Reverse ? 180 : 0));
        return current.Length - current.Along[nearest] - Vector2.Dot(held - points[nearest].Point, motion);
    }

    // How far a hand pushes the stick for a steer: past the pad's dead zone, which the car never sees.
    private static float Stick(float steer) =>
        MathF.Abs(steer) < 0.002f ? 0 : MathF.CopySign(PlayerInput.StickDeadZone + (1 - PlayerInput.StickDeadZone) * MathF.Abs(steer), steer);
}
