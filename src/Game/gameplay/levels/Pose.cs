using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>A place on the ground plane and a heading: x and z in metres, yaw in degrees; yaw 0 faces +z, 90 faces +x.</summary>
public readonly record struct Pose(float X, float Z, float Yaw)
{
    /// <summary>The position on the ground plane as (x, z).</summary>
    public Vector2 Point => new(X, Z);

    /// <summary>The unit direction the pose faces, as (x, z).</summary>
    public Vector2 Forward => Heading(Yaw);

    /// <summary>The unit direction to the pose's right, as (x, z).</summary>
    public Vector2 Right => Heading(Yaw + 90);

    /// <summary>The unit direction of a yaw in degrees, as (x, z).</summary>
    public static Vector2 Heading(float yawDegrees)
    {
        float r = yawDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>The yaw in degrees of a direction given as (x, z).</summary>
    public static float YawOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;

    /// <summary>A point given in this pose's frame (x right, z forward) in level coordinates.</summary>
    public Vector2 ToLevel(float right, float forward) => Point + Right * right + Forward * forward;
}
