namespace TightSpot.Platform.Physics;

/// <summary>
/// The axes a rigid body is held on. Bodies live in the ground plane: x and z positions and the turn about
/// y move; height and the turns about x and z are the transform's alone, so holding them changes nothing.
/// </summary>
[Flags]
public enum RigidBodyConstraints
{
    /// <summary>Free on every axis.</summary>
    None = 0,
    /// <summary>Held along x.</summary>
    FreezePositionX = 2,
    /// <summary>Held along y (height is never simulated).</summary>
    FreezePositionY = 4,
    /// <summary>Held along z.</summary>
    FreezePositionZ = 8,
    /// <summary>Every position axis held.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>Held about x (never simulated).</summary>
    FreezeRotationX = 16,
    /// <summary>Held about y: the body does not turn.</summary>
    FreezeRotationY = 32,
    /// <summary>Held about z (never simulated).</summary>
    FreezeRotationZ = 64,
    /// <summary>Every rotation axis held.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Every axis held.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
