using System.Numerics;

namespace TightSpot.Platform.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
public class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get => localRotation; set => localRotation = value; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Local to parent matrix.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalOrigin);

    /// <summary>The point of the parent's space that the local origin sits at; rect transforms derive it from their layout.</summary>
    protected virtual Vector3 LocalOrigin => localPosition;

    /// <summary>Local to world matrix.</summary>
    public Matrix4x4 WorldMatrix => Parent is { } p ? LocalMatrix * p.WorldMatrix : LocalMatrix;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is { } p && Matrix4x4.Invert(p.WorldMatrix, out var inv)) localPosition = Vector3.Transform(value, inv);
            else localPosition = value;
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is { } p ? localRotation * p.Rotation : localRotation;
        set => localRotation = Parent is { } p ? value * Quaternion.Inverse(p.Rotation) : value;
    }

    /// <summary>Converts a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - Position;

    /// <summary>Converts a local point into world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
}
