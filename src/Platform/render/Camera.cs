using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Render;

/// <summary>
/// Where the world is seen from: the object's position, looking along its +z with its +y up. The last
/// camera to go live draws; anything may move it (an orbit, a chase, a fixed post).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 55f;

    /// <summary>The nearest distance drawn, in metres.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>The farthest distance drawn, in metres (the quality level may draw less).</summary>
    public float Far { get; set; } = 500f;

    /// <summary>Why this camera cannot draw (a field of view or clip range that makes no picture), or null.</summary>
    public string? Fault
    {
        get
        {
            if (!(FieldOfView > 0 && FieldOfView < 180)) return $"its field of view {FieldOfView} is not between 0 and 180 degrees";
            if (!(Near > 0) || !float.IsFinite(Near)) return $"its near distance {Near} is not above 0";
            if (!(Far > Near) || !float.IsFinite(Far)) return $"its far distance {Far} is not beyond its near distance {Near}";
            return null;
        }
    }

    /// <summary>The way the camera looks, in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);

    /// <summary>The camera's up, in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Transform.Rotation);

    /// <summary>World to view (right-handed, looking down the view's -z).</summary>
    public Matrix4x4 View
    {
        get
        {
            var eye = Transform.Position;
            return Matrix4x4.CreateLookAt(eye, eye + Forward, Up);
        }
    }

    /// <summary>
    /// Where a world point shows in a view of this aspect: x and y from 0 to 1 (0, 0 the bottom left), z its
    /// distance along the view; null behind the camera or when the camera has a fault.
    /// </summary>
    public Vector3? WorldToViewport(Vector3 point, float aspect)
    {
        if (Fault is not null || !(aspect > 0)) return null;
        var v = Vector3.Transform(point, View);
        float depth = -v.Z;
        if (depth <= 1e-6f) return null;
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = v.X * f / aspect / depth, y = v.Y * f / depth;
        return new Vector3(0.5f + x / 2, 0.5f + y / 2, depth);
    }

    /// <summary>Turns the camera to look at a world point, world up kept up.</summary>
    public void LookAt(Vector3 target) => Transform.Rotation = Facing.LookAt(Transform.Position, target);

    internal int Slot { get; set; } = -1;

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Render.Cameras.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine?.Render.Cameras.Remove(this);
}
