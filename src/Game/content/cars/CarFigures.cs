using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Content.Cars;

/// <summary>
/// The driving figures of each car: size, mass, power, torque, grip and turning circle from its <see cref="CarSpec"/>, and
/// what its class brings: which wheels are driven, where the weight sits, the engine's kind (turbo petrol,
/// free-breathing petrol, diesel, V8) and the gearbox of the real car each one is sized after.
/// </summary>
public static class CarFigures
{
    /// <summary>The figures for one car.</summary>
    public static CarSettings For(CarSpec spec)
    {
        var settings = new CarSettings
        {
            Mass = spec.MassKg,
            Length = spec.Length,
            Width = spec.Width,
            Wheelbase = spec.Wheelbase,
            Track = spec.Track,
            FrontAxle = spec.FrontAxle,
            WheelRadius = spec.WheelRadius,
            PeakTorque = spec.TorqueNm,
            PeakPowerKw = spec.PowerKw,
            Grip = spec.Grip,
            MaxSteerDegrees = LockFor(spec.TurningCircleM, spec.Wheelbase, spec.Track),
        };
        return spec.Class switch
        {
            CarClass.Hatchback or CarClass.Estate => settings with
            {
                // 1.5 turbo petrol, front-wheel drive, six or seven forward gears.
                FrontWeightShare = 0.61f, CentreOfMassHeight = 0.55f, Drive = DriveAxle.Front,
                PeakTorqueRpm = 1500, RevLimitRpm = 6200, LaunchRpm = 2500,
                GearRatios = [3.77f, 2.09f, 1.47f, 1.1f, 0.86f, 0.7f], FinalDrive = 3.9f, DragArea = spec.Class == CarClass.Estate ? 0.64f : 0.61f,
            },
            CarClass.Saloon => settings with
            {
                // 2.5 free-breathing petrol with its torque high up, eight-speed automatic.
                FrontWeightShare = 0.6f, CentreOfMassHeight = 0.55f, Drive = DriveAxle.Front,
                PeakTorqueRpm = 4000, RevLimitRpm = 6600, LaunchRpm = 3500,
                GearRatios = [5.25f, 3.03f, 1.95f, 1.46f, 1.22f, 1f, 0.81f, 0.67f], FinalDrive = 2.8f, DragArea = 0.62f,
            },
            CarClass.Suv => settings with
            {
                FrontWeightShare = 0.57f, CentreOfMassHeight = 0.65f, Drive = DriveAxle.All,
                PeakTorqueRpm = 4400, RevLimitRpm = 6600, LaunchRpm = 3500,
                GearRatios = [3.4f, 2.2f, 1.5f, 1.1f, 0.85f, 0.7f], FinalDrive = 3.9f, DragArea = 0.85f, SuspensionTravel = 0.08f,
            },
            CarClass.Pickup => settings with
            {
                // Turbo diesel, rear-wheel drive on the road, ten-speed automatic; an empty bed leaves the nose heavy.
                FrontWeightShare = 0.58f, CentreOfMassHeight = 0.75f, Drive = DriveAxle.Rear,
                IdleRpm = 750, PeakTorqueRpm = 1750, RevLimitRpm = 4500, LaunchRpm = 1800,
                GearRatios = [4.7f, 2.99f, 2.15f, 1.77f, 1.52f, 1.28f, 1f, 0.85f, 0.69f, 0.64f], FinalDrive = 3.73f, DragArea = 1.3f,
                SuspensionTravel = 0.09f, SteerRateDegrees = 75,
            },
            CarClass.Van => settings with
            {
                FrontWeightShare = 0.58f, CentreOfMassHeight = 0.8f, Drive = DriveAxle.Front,
                IdleRpm = 750, PeakTorqueRpm = 1750, RevLimitRpm = 4500, LaunchRpm = 1800,
                GearRatios = [4.1f, 2.15f, 1.3f, 0.95f, 0.76f, 0.63f], FinalDrive = 3.55f, DragArea = 1.4f,
                SuspensionTravel = 0.08f, SteerRateDegrees = 75,
            },
            CarClass.SportsCoupe => settings with
            {
                // Mid-engined: the weight sits over the driven rear wheels; full torque from 1950 rpm; seven-speed twin-clutch box.
                FrontWeightShare = 0.45f, CentreOfMassHeight = 0.48f, Drive = DriveAxle.Rear,
                IdleRpm = 900, PeakTorqueRpm = 1950, RevLimitRpm = 7500, LaunchRpm = 3500,
                GearRatios = [3.91f, 2.29f, 1.58f, 1.18f, 0.94f, 0.79f, 0.62f], FinalDrive = 3.62f, DragArea = 0.6f,
                SuspensionTravel = 0.04f, SteerRateDegrees = 110, BodyTiltPerAcceleration = 0.2f,
            },
            _ => settings with
            {
                // Free-breathing V8 at the front driving the rear, ten-speed automatic.
                FrontWeightShare = 0.53f, CentreOfMassHeight = 0.52f, Drive = DriveAxle.Rear,
                IdleRpm = 700, PeakTorqueRpm = 4600, RevLimitRpm = 7500, LaunchRpm = 3000,
                GearRatios = [4.7f, 2.99f, 2.15f, 1.8f, 1.52f, 1.28f, 1f, 0.85f, 0.69f, 0.64f], FinalDrive = 3.15f, DragArea = 0.77f,
                SuspensionTravel = 0.05f, BodyTiltPerAcceleration = 0.3f,
            },
        };
    }

    /// <summary>
    /// The lock at the front axle that gives a kerb-to-kerb turning circle: the outer front wheel runs on
    /// the circle, the car turns about a point on the rear axle's line.
    /// </summary>
    public static float LockFor(float turningCircle, float wheelbase, float track)
    {
        float outer = turningCircle / 2;
        float rearAxleCentre = MathF.Sqrt(outer * outer - wheelbase * wheelbase) - track / 2;
        return MathF.Atan2(wheelbase, rearAxleCentre) * 180 / MathF.PI;
    }
}
