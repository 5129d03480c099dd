using System.Numerics;

namespace TightSpot.Platform.Ui;

/// <summary>An axis-aligned rectangle: lower-left corner and size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The middle.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>True when the rectangle has no area.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>The rectangle grown by a margin on every side.</summary>
    public UiRect Grow(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        return x1 > x0 && y1 > y0 ? new UiRect(x0, y0, x1 - x0, y1 - y0) : new UiRect(x0, y0, 0, 0);
    }
}
