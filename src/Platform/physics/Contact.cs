using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Physics;

/// <summary>A touch between two solid colliders, as one side sees it: what it touched, where and how hard.</summary>
public readonly struct Contact(Collider collider, Collider other, Vector3 point, float relativeSpeed)
{
    /// <summary>This side's collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The collider touched.</summary>
    public Collider Other { get; } = other;

    /// <summary>The object of the collider touched.</summary>
    public SceneObject OtherObject => Other.Owner;

    /// <summary>Where the two touched, on the ground plane (height 0).</summary>
    public Vector3 Point { get; } = point;

    /// <summary>How fast the two met, in metres per second.</summary>
    public float RelativeSpeed { get; } = relativeSpeed;
}
