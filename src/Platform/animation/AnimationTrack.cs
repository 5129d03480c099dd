using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Animation;

/// <summary>One curve of a clip bound to a property of an object found by its path below the animator's object.</summary>
public sealed class AnimationTrack
{
    private readonly Curve<Vector3>? vector3;
    private readonly Curve<Vector2>? vector2;
    private readonly Curve<Color>? color;

    internal AnimationTrack(string path, AnimatedProperty property, Curve<Vector3> curve)
    {
        (Path, Property, vector3, End) = (path, property, curve, curve.End);
    }

    internal AnimationTrack(string path, AnimatedProperty property, Curve<Vector2> curve)
    {
        (Path, Property, vector2, End) = (path, property, curve, curve.End);
    }

    internal AnimationTrack(string path, Curve<Color> curve)
    {
        (Path, Property, color, End) = (path, AnimatedProperty.Color, curve, curve.End);
    }

    /// <summary>Names of children from the animator's object down to the target, joined by '/'; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>What the track drives.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>The time of the track's last key.</summary>
    public float End { get; }

    /// <summary>Why the object cannot take this track, or null when it can.</summary>
    internal string? Unfit(SceneObject target) => Property switch
    {
        AnimatedProperty.AnchoredPosition or AnimatedProperty.Size when target.Transform is not RectTransform => "has no rect transform",
        AnimatedProperty.Position when target.Transform is RectTransform => "is laid out by its rect transform (animate AnchoredPosition)",
        AnimatedProperty.Color when target.GetComponent<Graphic>() is null => "has no widget to colour",
        _ => null,
    };

    /// <summary>Sets the property of a fitting target to the value at a time.</summary>
    internal void Apply(SceneObject target, float time)
    {
        var tr = target.Transform;
        switch (Property)
        {
            case AnimatedProperty.Position: tr.LocalPosition = vector3!.Sample(time); break;
            case AnimatedProperty.Scale: tr.LocalScale = vector3!.Sample(time); break;
            case AnimatedProperty.Rotation:
                var deg = vector3!.Sample(time) * (MathF.PI / 180f);
                tr.LocalRotation = Quaternion.CreateFromYawPitchRoll(deg.Y, deg.X, deg.Z);
                break;
            case AnimatedProperty.AnchoredPosition: ((RectTransform)tr).AnchoredPosition = vector2!.Sample(time); break;
            case AnimatedProperty.Size: ((RectTransform)tr).SizeDelta = vector2!.Sample(time); break;
            case AnimatedProperty.Color: target.GetComponent<Graphic>()!.Color = color!.Sample(time); break;
        }
    }
}
