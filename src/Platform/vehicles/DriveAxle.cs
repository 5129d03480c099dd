namespace TightSpot.Platform.Vehicles;

/// <summary>Which wheels the engine turns.</summary>
public enum DriveAxle
{
    /// <summary>Front-wheel drive.</summary>
    Front,
    /// <summary>Rear-wheel drive.</summary>
    Rear,
    /// <summary>Four-wheel drive, torque split evenly.</summary>
    All,
}
