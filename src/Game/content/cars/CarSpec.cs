namespace TightSpot.Game.Content.Cars;

/// <summary>
/// One car of the showroom: what it is called, its real size and the figures the car's physics need.
/// Lengths in metres, mass in kilograms, power in kilowatts, torque in newton metres.
/// </summary>
public sealed record CarSpec(
    string Name,
    CarClass Class,
    float Length,
    float Width,
    float Height,
    float Wheelbase,
    float Track,
    float FrontOverhang,
    float WheelRadius,
    float MassKg,
    float PowerKw,
    float TorqueNm,
    float TopSpeedKmh,
    float TurningCircleM,
    float Grip,
    string Source)
{
    /// <summary>Height of the underside of the body above the ground.</summary>
    public float Clearance => Class is CarClass.Suv or CarClass.Pickup ? 0.22f : Class == CarClass.Van ? 0.19f : Class == CarClass.SportsCoupe ? 0.11f : 0.14f;

    /// <summary>Distance from the back of the car to the rear axle.</summary>
    public float RearOverhang => Length - Wheelbase - FrontOverhang;

    /// <summary>Where the front axle sits along the car, from its middle (forward positive).</summary>
    public float FrontAxle => Length / 2 - FrontOverhang;

    /// <summary>Where the rear axle sits along the car, from its middle (forward positive).</summary>
    public float RearAxle => FrontAxle - Wheelbase;
}
