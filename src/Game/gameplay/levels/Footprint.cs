using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>A rectangle on the ground: centre and yaw from a pose, width across it and length along it.</summary>
public readonly record struct Footprint(Pose Pose, float Width, float Length)
{
    /// <summary>The four corners, as (x, z).</summary>
    public Corners Corners()
    {
        var r = Pose.Right * (Width / 2);
        var f = Pose.Forward * (Length / 2);
        var c = Pose.Point;
        return new Corners(c + f + r, c + f - r, c - f - r, c - f + r);
    }

    /// <summary>The smallest axis-aligned box around it, as (min x, min z) and (max x, max z).</summary>
    public (Vector2 Min, Vector2 Max) Extent()
    {
        var k = Corners();
        var min = Vector2.Min(Vector2.Min(k.A, k.B), Vector2.Min(k.C, k.D));
        var max = Vector2.Max(Vector2.Max(k.A, k.B), Vector2.Max(k.C, k.D));
        return (min, max);
    }

    /// <summary>The same rectangle grown by a margin on every side.</summary>
    public Footprint Grown(float margin) => this with { Width = Width + 2 * margin, Length = Length + 2 * margin };

    /// <summary>True if the two rectangles share any ground (separating axes).</summary>
    public bool Overlaps(Footprint other)
    {
        var a = Corners();
        var b = other.Corners();
        return !(Separates(Pose.Right, a, b) || Separates(Pose.Forward, a, b)
            || Separates(other.Pose.Right, a, b) || Separates(other.Pose.Forward, a, b));
    }

    /// <summary>True if the point lies inside.</summary>
    public bool Holds(Vector2 point)
    {
        var d = point - Pose.Point;
        return MathF.Abs(Vector2.Dot(d, Pose.Right)) <= Width / 2 && MathF.Abs(Vector2.Dot(d, Pose.Forward)) <= Length / 2;
    }

    /// <summary>True if the other rectangle lies wholly inside this one.</summary>
    public bool Contains(Footprint other)
    {
        var k = other.Corners();
        return Holds(k.A) && Holds(k.B) && Holds(k.C) && Holds(k.D);
    }

    /// <summary>How far a ray from <paramref name="from"/> along the unit <paramref name="direction"/> goes before it meets the rectangle, or infinity.</summary>
    public float RayDistance(Vector2 from, Vector2 direction)
    {
        var d = from - Pose.Point;
        Span<float> origin = [Vector2.Dot(d, Pose.Right), Vector2.Dot(d, Pose.Forward)];
        Span<float> dir = [Vector2.Dot(direction, Pose.Right), Vector2.Dot(direction, Pose.Forward)];
        Span<float> half = [Width / 2, Length / 2];
        float enter = 0, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            if (MathF.Abs(dir[axis]) < 1e-9f)
            {
                if (MathF.Abs(origin[axis]) > half[axis]) return float.PositiveInfinity;
                continue;
            }
            float t1 = (-half[axis] - origin[axis]) / dir[axis];
            float t2 = (half[axis] - origin[axis]) / dir[axis];
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
        }
        return enter <= leave ? enter : float.PositiveInfinity;
    }

    private static bool Separates(Vector2 axis, Corners a, Corners b)
    {
        var (aMin, aMax) = a.Along(axis);
        var (bMin, bMax) = b.Along(axis);
        return aMax < bMin || bMax < aMin;
    }
}
