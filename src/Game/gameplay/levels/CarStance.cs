namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// Where a car stands at one moment of its route: its body (middle and heading), the way point it heads
/// for, and whether it is backing.
/// </summary>
public readonly record struct CarStance(Pose Body, int Point, bool Reverse);
