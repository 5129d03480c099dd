namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// A way point of the level's autopilot route. The car drives from the previous point along the one circular
/// arc (or straight line) that leaves in the direction it is heading, forwards or in reverse. A point with
/// <see cref="Ride"/> names a ramp: the car stops on its platform and is carried.
/// </summary>
public sealed record RoutePoint(float X, float Z, bool Reverse, string? Ride);
