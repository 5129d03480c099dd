using System.Numerics;

namespace TightSpot.Platform;

/// <summary>An axis-aligned rectangle: lower-left corner and size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The middle.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
