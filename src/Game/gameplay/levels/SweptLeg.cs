namespace TightSpot.Game.Gameplay.Levels;

/// <summary>A stretch a car drives without stopping, as its stances, and the ramp that carries it on from its end, if any.</summary>
public sealed record SweptLeg(IReadOnlyList<CarStance> Stances, bool Reverse, RampPlan? Ride);
