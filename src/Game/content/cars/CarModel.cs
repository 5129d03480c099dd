using System.Numerics;

namespace TightSpot.Game.Content.Cars;

/// <summary>
/// A car built in code: its parts by surface, and the points the rest of the car hangs on, all in the
/// car's space: +z forward, +y up, the origin on the ground under the middle of the car.
/// </summary>
public sealed record CarModel(CarSpec Spec, IReadOnlyList<CarPart> Parts, IReadOnlyList<Vector3> WheelMounts, Vector3 DriverEye, Vector3 FlagMount)
{
    /// <summary>Index of the front left wheel in <see cref="WheelMounts"/>; then front right, rear left, rear right.</summary>
    public const int FrontLeft = 0, FrontRight = 1, RearLeft = 2, RearRight = 3;

    /// <summary>The part of a surface; every car has one of each.</summary>
    public CarPart Part(CarSurface surface) => Parts.First(p => p.Surface == surface);
}
