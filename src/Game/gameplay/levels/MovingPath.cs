using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>Where a moving obstacle goes: from its own place through the points, at a speed in m/s, then back the same way or, with <see cref="Loop"/>, straight back to the start.</summary>
public sealed record MovingPath(IReadOnlyList<Vector2> Points, float Speed, bool Loop);
