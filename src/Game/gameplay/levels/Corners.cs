using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>The four corners of a footprint, in order round it.</summary>
public readonly record struct Corners(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    /// <summary>The span of the corners projected on an axis.</summary>
    public (float Min, float Max) Along(Vector2 axis)
    {
        float a = Vector2.Dot(A, axis), b = Vector2.Dot(B, axis), c = Vector2.Dot(C, axis), d = Vector2.Dot(D, axis);
        return (MathF.Min(MathF.Min(a, b), MathF.Min(c, d)), MathF.Max(MathF.Max(a, b), MathF.Max(c, d)));
    }
}
