using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform.Vehicles;

public sealed partial class CarController
{
    private const float G = 9.81f;
    private const float AirDensity = 1.2f;
    private const float RpmPerRadian = 60f / MathF.Tau;
    private const int TyreIterations = 4;

    private float shiftTimer;
    private float longAccel, latAccel;
    private float lastForward, lastLateral;
    private float frontLoad, rearLoad;

    /// <summary>Speed below which the car counts as standing, for changing between forward and reverse.</summary>
    private const float Standstill = 0.6f;

    private void Drive(Body b, Driver d, float dt)
    {
        var s = Settings;
        var forward = b.GetWorldVector(new AVector2(0, 1));
        var right = -b.GetWorldVector(new AVector2(1, 0));
        var v = b.LinearVelocity;
        float speed = Dot(v, forward);
        float lateral = Dot(v, right);
        longAccel = (speed - lastForward) / dt;
        latAccel = (lateral - lastLateral) / dt + speed * b.AngularVelocity;
        lastForward = speed;
        lastLateral = lateral;
        SpeedKmh = speed * 3.6f;

        Steer(d.Steer, MathF.Abs(speed), dt);
        float drive = ChooseGear(d, speed, out float braking);
        FuelInput = engineRunning ? drive : 0;
        float driveForce = DriveForce(speed, dt);

        // Weight moves forward under braking and back under power; the axles grip by their loads.
        float weight = b.Mass * G;
        // A teleport or a crash reads as a huge acceleration for a step: the tyres never see more than 1.5 g.
        float felt = Math.Clamp(longAccel, -1.5f * G, 1.5f * G);
        float transfer = b.Mass * felt * s.CentreOfMassHeight / s.Wheelbase;
        frontLoad = Math.Clamp(weight * s.FrontWeightShare - transfer, 0.1f * weight, 0.9f * weight);
        rearLoad = weight - frontLoad;
        float frontGrip = s.Grip * frontLoad, rearGrip = s.Grip * rearLoad;

        float frontDrive = s.Drive switch { DriveAxle.Front => driveForce, DriveAxle.All => driveForce / 2, _ => 0 };
        float rearDrive = driveForce - frontDrive;
        float brakeForce = braking * s.BrakeStrength * weight;
        // The brakes share their force by the axles' loads, as brake-force distribution does.
        float frontBrake = brakeForce * Math.Clamp(frontLoad / weight, 0, 1), rearBrake = brakeForce - frontBrake;
        bool rearLocked = d.Handbrake && CanControl;
        if (rearLocked) rearBrake = s.LongitudinalGripFactor * rearGrip;

        // Brakes and road losses only slow the car: never past standing still.
        float losses = s.RollingResistance * weight + 0.5f * AirDensity * s.DragArea * speed * speed;
        float stopping = frontBrake + rearBrake + losses;
        float canStop = MathF.Abs(speed) * b.Mass / dt;
        float share = stopping > canStop && stopping > 0 ? canStop / stopping : 1;
        float against = -MathF.Sign(speed);
        float frontLong = Limit(frontDrive + against * frontBrake * share, s.LongitudinalGripFactor * frontGrip);
        float rearLong = Limit(rearDrive + against * rearBrake * share, s.LongitudinalGripFactor * rearGrip);
        float frontSide = SideGrip(frontGrip, frontLong / s.LongitudinalGripFactor);
        float rearSide = SideGrip(rearGrip, rearLong / s.LongitudinalGripFactor) * (rearLocked ? 0.3f : 1);

        float steer = SteerDegrees * (MathF.PI / 180);
        var frontHeading = MathF.Cos(steer) * forward + MathF.Sin(steer) * right;
        var frontSideways = MathF.Cos(steer) * right - MathF.Sin(steer) * forward;
        var frontAxle = b.GetWorldPoint(new AVector2(0, s.FrontAxle));
        var rearAxle = b.GetWorldPoint(new AVector2(0, s.FrontAxle - s.Wheelbase));
        b.ApplyLinearImpulse(frontHeading * (frontLong * dt), frontAxle);
        b.ApplyLinearImpulse(forward * (rearLong * dt), rearAxle);
        // Shared out like the brakes, so a coasting car comes to rest instead of creeping on at a crawl.
        if (speed != 0) b.ApplyLinearImpulse(forward * (against * losses * share * dt));

        // Side grip: impulses that cancel each axle's sideways slip, the total per axle held to its grip.
        float frontTotal = 0, rearTotal = 0;
        float invMass = 1 / b.Mass;
        float ownInertia = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        float invInertia = ownInertia > 0 ? 1 / ownInertia : 0;
        var centre = b.WorldCenter;
        float frontMass = EffectiveMass(frontAxle - centre, frontSideways, invMass, invInertia);
        float rearMass = EffectiveMass(rearAxle - centre, right, invMass, invInertia);
        for (int i = 0; i < TyreIterations; i++)
        {
            frontTotal = Grip(b, frontAxle, frontSideways, frontMass, frontTotal, frontSide * dt);
            rearTotal = Grip(b, rearAxle, right, rearMass, rearTotal, rearSide * dt);
        }
        // What the grip could not cancel is the tyres sliding; locked rear wheels slide along as well.
        float frontSlip = MathF.Abs(Dot(b.GetLinearVelocityFromWorldPoint(ref frontAxle), frontSideways));
        float rearSlip = MathF.Abs(Dot(b.GetLinearVelocityFromWorldPoint(ref rearAxle), right));
        TyreSlip = MathF.Max(MathF.Max(frontSlip, rearSlip), rearLocked ? MathF.Abs(speed) : 0);
    }

    /// <summary>The mass a sideways push at the end of <paramref name="arm"/> from the centre of mass meets, turning included.</summary>
    private static float EffectiveMass(AVector2 arm, AVector2 sideways, float invMass, float invInertia)
    {
        float turn = arm.X * sideways.Y - arm.Y * sideways.X;
        return 1 / (invMass + turn * turn * invInertia);
    }

    private static float Grip(Body b, AVector2 at, AVector2 sideways, float effectiveMass, float total, float limit)
    {
        var slip = Dot(b.GetLinearVelocityFromWorldPoint(ref at), sideways);
        float next = Math.Clamp(total - slip * effectiveMass, -limit, limit);
        b.ApplyLinearImpulse(sideways * (next - total), at);
        return next;
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    private static float Limit(float force, float most) => Math.Clamp(force, -most, most);

    /// <summary>What grip is left across the tyre once it pulls or brakes along its length (the friction circle).</summary>
    private static float SideGrip(float grip, float along) => MathF.Sqrt(MathF.Max(0, grip * grip - along * along));

    private void Steer(float wanted, float speed, float dt)
    {
        var s = Settings;
        float ratio = speed / s.HalfLockSpeed;
        float lockNow = s.MaxSteerDegrees / (1 + ratio * ratio);
        float target = wanted * lockNow;
        float step = s.SteerRateDegrees * dt;
        SteerDegrees += Math.Clamp(target - SteerDegrees, -step, step);
    }

    /// <summary>Picks forward or reverse and the gear; returns the drive asked for and sets the braking asked for.</summary>
    private float ChooseGear(Driver d, float speed, out float braking)
    {
        var s = Settings;
        bool standing = MathF.Abs(speed) < Standstill;
        if (Gear < 0 && d.Throttle > 0.05f && standing) Gear = 1;
        else if (Gear > 0 && d.Brake > 0.05f && d.Throttle < 0.05f && standing) Gear = -1;
        if (Gear < 0)
        {
            braking = d.Throttle;
            return d.Brake;
        }
        braking = d.Brake;
        if (shiftTimer <= 0)
        {
            float rpm = WheelRpm(speed, Gear);
            float up = s.RevLimitRpm * (0.5f + 0.42f * d.Throttle);
            if (rpm > up && Gear < s.GearRatios.Count) Shift(Gear + 1);
            else if (Gear > 1 && rpm < s.RevLimitRpm * 0.25f) Shift(Gear - 1);
        }
        return d.Throttle;
    }

    private void Shift(int gear)
    {
        Gear = gear;
        shiftTimer = Settings.ShiftSeconds;
    }

    private float Ratio(int gear) => (gear < 0 ? Settings.ReverseRatio : Settings.GearRatios[Math.Clamp(gear, 1, Settings.GearRatios.Count) - 1]) * Settings.FinalDrive;

    private float WheelRpm(float speed, int gear) => MathF.Abs(speed) / wheels[RearLeft].Radius * Ratio(gear) * RpmPerRadian;

    /// <summary>The push of the driven wheels in newtons along the heading (negative in reverse).</summary>
    private float DriveForce(float speed, float dt)
    {
        var s = Settings;
        float radius = wheels[FrontLeft].Radius;
        if (shiftTimer > 0) shiftTimer -= dt;
        if (!engineRunning)
        {
            Rpm = 0;
            return 0;
        }
        // Below the launch speed the clutch slips and lets the engine rise with the throttle.
        float launch = s.IdleRpm + fuelInput * (s.LaunchRpm - s.IdleRpm);
        Rpm = MathF.Max(WheelRpm(speed, Gear), launch);
        if (shiftTimer > 0 || fuelInput <= 0) return 0;
        float torque = Torque(Rpm) * fuelInput;
        return MathF.Sign(Gear) * torque * Ratio(Gear) * s.DrivetrainEfficiency / radius;
    }

    /// <summary>The engine's full-throttle torque: rising from idle to the plateau, then held to the peak power, none past the limit.</summary>
    internal float Torque(float rpm)
    {
        var s = Settings;
        if (rpm >= s.RevLimitRpm) return 0;
        float rise = Math.Clamp((rpm - s.IdleRpm) / MathF.Max(1, s.PeakTorqueRpm - s.IdleRpm), 0, 1);
        float torque = s.PeakTorque * (0.55f + 0.45f * rise);
        float powerLimit = s.PeakPowerKw * 1000 / MathF.Max(1, rpm / RpmPerRadian);
        return MathF.Min(torque, powerLimit);
    }
}
