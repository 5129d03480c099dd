namespace TightSpot.Platform.Vehicles;

/// <summary>
/// The figures a car drives by: size, mass and its spread, engine, gearbox, brakes, steering and tyres.
/// Metres, kilograms, newton metres, kilowatts, revolutions per minute, degrees.
/// </summary>
public sealed record CarSettings
{
    /// <summary>Mass with driver and fuel.</summary>
    public float Mass { get; init; } = 1300;

    /// <summary>Body length and width (the collider's footprint).</summary>
    public float Length { get; init; } = 4.3f;

    /// <summary>Body width.</summary>
    public float Width { get; init; } = 1.8f;

    /// <summary>Distance between the axles.</summary>
    public float Wheelbase { get; init; } = 2.64f;

    /// <summary>Distance between the left and right wheels.</summary>
    public float Track { get; init; } = 1.54f;

    /// <summary>Where the front axle sits along the car from its middle (forward positive).</summary>
    public float FrontAxle { get; init; } = 1.29f;

    /// <summary>Rolling radius of the tyres the car comes with.</summary>
    public float WheelRadius { get; init; } = 0.316f;

    /// <summary>Share of the weight on the front axle at rest.</summary>
    public float FrontWeightShare { get; init; } = 0.6f;

    /// <summary>Height of the centre of mass, which sets how far weight moves under braking and cornering.</summary>
    public float CentreOfMassHeight { get; init; } = 0.55f;

    /// <summary>Which wheels are driven.</summary>
    public DriveAxle Drive { get; init; } = DriveAxle.Front;

    /// <summary>Peak engine torque.</summary>
    public float PeakTorque { get; init; } = 200;

    /// <summary>Peak engine power in kilowatts; above the torque plateau the torque falls to keep to it.</summary>
    public float PeakPowerKw { get; init; } = 96;

    /// <summary>Engine speed at idle.</summary>
    public float IdleRpm { get; init; } = 800;

    /// <summary>Engine speed where the torque plateau begins.</summary>
    public float PeakTorqueRpm { get; init; } = 1500;

    /// <summary>Engine speed at which fuel is cut.</summary>
    public float RevLimitRpm { get; init; } = 6500;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public IReadOnlyList<float> GearRatios { get; init; } = [3.77f, 2.09f, 1.47f, 1.1f, 0.86f, 0.7f];

    /// <summary>Reverse gear ratio.</summary>
    public float ReverseRatio { get; init; } = 3.6f;

    /// <summary>Final drive ratio.</summary>
    public float FinalDrive { get; init; } = 3.9f;

    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float DrivetrainEfficiency { get; init; } = 0.88f;

    /// <summary>Tyre grip on dry asphalt: the most force a tyre gives per newton of load.</summary>
    public float Grip { get; init; } = 0.9f;

    /// <summary>How much more a tyre grips along its length than across it (braking and pulling away).</summary>
    public float LongitudinalGripFactor { get; init; } = 1.15f;

    /// <summary>Engine speed the clutch lets the engine rise to when pulling away at full throttle.</summary>
    public float LaunchRpm { get; init; } = 2500;

    /// <summary>Seconds without drive while the gearbox changes gear.</summary>
    public float ShiftSeconds { get; init; } = 0.25f;

    /// <summary>Most braking force per newton of weight that the brakes can give (the tyres limit it to the grip).</summary>
    public float BrakeStrength { get; init; } = 1.1f;

    /// <summary>Lock of the steered wheels at parking speeds, in degrees (the mean of the two front wheels).</summary>
    public float MaxSteerDegrees { get; init; } = 33;

    /// <summary>How fast the steering turns, in degrees a second at the road wheels.</summary>
    public float SteerRateDegrees { get; init; } = 90;

    /// <summary>Speed in metres a second at which the steering lock has fallen to half.</summary>
    public float HalfLockSpeed { get; init; } = 14;

    /// <summary>Drag coefficient times frontal area, in square metres.</summary>
    public float DragArea { get; init; } = 0.66f;

    /// <summary>Rolling resistance per newton of weight.</summary>
    public float RollingResistance { get; init; } = 0.013f;

    /// <summary>How far the suspension moves, up and down from rest.</summary>
    public float SuspensionTravel { get; init; } = 0.06f;

    /// <summary>Degrees the body pitches or rolls per metre a second squared of acceleration.</summary>
    public float BodyTiltPerAcceleration { get; init; } = 0.35f;
}
