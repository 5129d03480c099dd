using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Vehicles;

/// <summary>
/// One wheel of a car: where it is mounted, the radius it rolls on, and what it shows: the mount turns with
/// the steering and rides the suspension, the spinner below it turns with the road speed and holds the model.
/// </summary>
public sealed class CarWheel
{
    internal CarWheel(SceneObject mount, SceneObject spinner, bool front, bool left, Vector3 rest, float radius)
    {
        Mount = mount;
        Spinner = spinner;
        IsFront = front;
        IsLeft = left;
        Rest = rest;
        Radius = radius;
    }

    /// <summary>The object that steers and rides the suspension.</summary>
    public SceneObject Mount { get; }

    /// <summary>The object that spins; the wheel model hangs below it.</summary>
    public SceneObject Spinner { get; }

    /// <summary>A front (steered) wheel.</summary>
    public bool IsFront { get; }

    /// <summary>A wheel on the car's left.</summary>
    public bool IsLeft { get; }

    /// <summary>Where the wheel's hub sits at rest in the car's space, height aside (that is the radius).</summary>
    public Vector3 Rest { get; }

    /// <summary>The radius the wheel rolls on, in metres.</summary>
    public float Radius { get; internal set; }

    /// <summary>How far the wheel has turned about its axle, in degrees (0 to 360).</summary>
    public float SpinDegrees { get; internal set; }

    /// <summary>The wheel's steering angle in degrees, positive to the right.</summary>
    public float SteerDegrees { get; internal set; }

    /// <summary>Suspension travel in metres: positive when the wheel is pushed up into the arch.</summary>
    public float Compression { get; internal set; }

    /// <summary>The name of the wheel set fitted, or null for the car's own.</summary>
    public string? WheelSetName { get; internal set; }
}
