using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TightSpot.Platform.Physics;

/// <summary>
/// Between the 3D world and the physics plane: plane x is world x, plane y is world z, and the plane angle is
/// minus the yaw (the turn about world up), so a body's local (x, z) is its plane-local point.
/// </summary>
internal static class PlaneMath
{
    public static AVector2 ToPlane(Vector3 v) => new(v.X, v.Z);

    public static Vector3 ToWorld(AVector2 v, float height = 0) => new(v.X, height, v.Y);

    /// <summary>The turn about world up that takes +z to where the rotation points it.</summary>
    public static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return f.X * f.X + f.Z * f.Z < 1e-12f ? 0f : MathF.Atan2(f.X, f.Z);
    }

    public static Quaternion YawRotation(float yaw) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static float WrapAngle(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
