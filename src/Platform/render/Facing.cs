using System.Numerics;

namespace TightSpot.Platform.Render;

/// <summary>Turns that point an object's forward axis (+z) somewhere, as cameras and lights are aimed.</summary>
public static class Facing
{
    /// <summary>The rotation that turns +z onto <paramref name="forward"/> with +y as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion Towards(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f || !float.IsFinite(forward.LengthSquared())) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // Looking straight up or down: any side will do.
        if (x.LengthSquared() < 1e-8f) x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation that makes an object at <paramref name="from"/> face <paramref name="target"/>, world up kept up.</summary>
    public static Quaternion LookAt(Vector3 from, Vector3 target) => Towards(target - from, Vector3.UnitY);
}
