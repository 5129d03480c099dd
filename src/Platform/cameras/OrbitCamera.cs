using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Cameras;

/// <summary>Circles a target at a distance and height, looking at it; switched on and off by enabling it.</summary>
public sealed class OrbitCamera : Behaviour
{
    /// <summary>What the camera circles; the world origin when null.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Horizontal distance from the target.</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Height above the target.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Turning speed in degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 12f;

    /// <summary>The current angle around the target, in degrees.</summary>
    public float Angle { get; set; }

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Cameras.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Context.Cameras.Remove(this);

    /// <summary>The cameras stage: turns on by game time and looks at the target.</summary>
    internal void Follow(float deltaTime)
    {
        Angle = (Angle + DegreesPerSecond * deltaTime) % 360f;
        var center = Target?.Transform.Position ?? Vector3.Zero;
        float rad = Angle * MathF.PI / 180f;
        var eye = center + new Vector3(MathF.Sin(rad) * Distance, Height, MathF.Cos(rad) * Distance);
        Transform.Position = eye;
        var forward = Vector3.Normalize(center - eye);
        Transform.Rotation = Quaternion.Inverse(Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateLookAt(Vector3.Zero, forward, Vector3.UnitY)));
    }
}
