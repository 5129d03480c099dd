using System.Numerics;

namespace TightSpot.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world values are kept
/// until the object or an ancestor changes, so reading them walks no chain of parents and allocates
/// nothing. World rotation is the parent's rotation times the local one (the local one applies first)
/// and ignores scale; the world matrix is exact; world scale is derived, see <see cref="LossyScale"/>.
/// </summary>
public class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private SceneObject? owner;

    // World values, current while `stale` is false. A stale transform's descendants are all stale too,
    // so marking a subtree stops at the first one already marked.
    private bool stale = true;
    private bool inverseStale = true;
    private bool invertible;
    private Matrix4x4 world;
    private Matrix4x4 inverse;
    private Quaternion rotation;

    /// <summary>
    /// Goes up on every change of this transform, and on a change above it while its world pose was last read
    /// (the physics' cue to follow an object moved by others).
    /// </summary>
    internal uint Version { get; private set; }

    /// <summary>
    /// Told when the world pose goes out of date after it was read: once per read, however many changes follow
    /// (the physics' cue to follow a collider that stands on its own, without looking at every one every step).
    /// </summary>
    internal Action? Moved;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner
    {
        get => owner!;
        internal set
        {
            owner = value;
            Invalidate();
        }
    }

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => owner?.Parent?.Transform;

    /// <summary>Position relative to the parent (rect transforms derive it from their layout and refuse to be set).</summary>
    public Vector3 LocalPosition
    {
        get => LocalOrigin;
        set => MoveOrigin(value);
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            Invalidate();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            Invalidate();
        }
    }

    /// <summary>Local to parent matrix.</summary>
    public Matrix4x4 LocalMatrix => Compose(localScale, localRotation, LocalOrigin);

    /// <summary>The point of the parent's space that the local origin sits at; rect transforms derive it from their layout.</summary>
    protected virtual Vector3 LocalOrigin => localPosition;

    /// <summary>Local to world matrix.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return world.Translation;
        }
        set => MoveOrigin(Parent is { } p && p.TryGetWorldToLocal(out var inv) ? Vector3.Transform(value, inv) : value);
    }

    /// <summary>World rotation: the parent's world rotation times the local one.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return rotation;
        }
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    /// <summary>
    /// World scale along the object's own axes: the world matrix's axes measured along the world rotation's.
    /// Exact unless an unevenly scaled ancestor sits above a turned child, which shears, and no scale holds a shear.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return AxisScale(world, rotation);
        }
    }

    /// <summary>The inverse of <see cref="WorldMatrix"/>, kept like it; false while a zero scale leaves none.</summary>
    public bool TryGetWorldToLocal(out Matrix4x4 worldToLocal)
    {
        Refresh();
        if (inverseStale)
        {
            invertible = Matrix4x4.Invert(world, out inverse);
            inverseStale = false;
        }
        worldToLocal = inverse;
        return invertible;
    }

    /// <summary>Converts a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        TryGetWorldToLocal(out var inv) ? Vector3.Transform(world, inv) : world - Position;

    /// <summary>Converts a local point into world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>Scale, then rotation, then translation, for row vectors: the same as the three matrices' product.</summary>
    internal static Matrix4x4 Compose(Vector3 scale, Quaternion rotation, Vector3 origin)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.Translation = origin;
        return m;
    }

    /// <summary>Sets the local pose that keeps today's world pose once the object hangs under a new parent (or none).</summary>
    internal void KeepWorldPoseUnder(Transform? newParent)
    {
        Refresh();
        var w = world;
        var q = rotation;
        var local = newParent is not null && newParent.TryGetWorldToLocal(out var inv) ? w * inv : w;
        var localRot = newParent is null ? q : Quaternion.Inverse(newParent.Rotation) * q;
        MoveOrigin(local.Translation);
        LocalRotation = localRot;
        LocalScale = AxisScale(local, localRot);
    }

    /// <summary>Marks the world values of this object and of everything below it out of date.</summary>
    internal void Invalidate()
    {
        Version++;
        Changed();
        if (stale) return;
        stale = true;
        Moved?.Invoke();
        if (owner is null) return;
        var kids = owner.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Transform.Invalidate();
    }

    /// <summary>Told on every change of this transform or above it; rect transforms tell the UI its layout is out of date.</summary>
    private protected virtual void Changed() { }

    /// <summary>Moves the local origin; rect transforms refuse, their layout places them.</summary>
    private protected virtual void MoveOrigin(Vector3 value)
    {
        if (localPosition == value) return;
        localPosition = value;
        Invalidate();
    }

    private void Refresh()
    {
        if (!stale) return;
        var local = LocalMatrix;
        if (Parent is { } p)
        {
            p.Refresh();
            world = local * p.world;
            rotation = p.rotation * localRotation;
        }
        else
        {
            world = local;
            rotation = localRotation;
        }
        stale = false;
        inverseStale = true;
    }

    // Each row of the matrix is a local axis in world space; its length along the rotation's axis is the scale,
    // sign and all, so a mirrored axis stays mirrored.
    private static Vector3 AxisScale(in Matrix4x4 m, Quaternion q)
    {
        var r = Matrix4x4.CreateFromQuaternion(q);
        return new Vector3(
            m.M11 * r.M11 + m.M12 * r.M12 + m.M13 * r.M13,
            m.M21 * r.M21 + m.M22 * r.M22 + m.M23 * r.M23,
            m.M31 * r.M31 + m.M32 * r.M32 + m.M33 * r.M33);
    }
}
