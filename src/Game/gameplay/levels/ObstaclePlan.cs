namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// One obstacle of a level, rows and arcs already laid out: its kind, pose and size (width across, length
/// along its yaw), which rules count it, its warning sign, the car index of a parked car and an optional path.
/// </summary>
public sealed record ObstaclePlan(string Id, ObstacleKind Kind, Pose Pose, float Width, float Length, float Height,
    ObstacleRules Rules, WarningSign Sign, int Car, MovingPath? Path)
{
    /// <summary>The ground the obstacle covers where it stands.</summary>
    public Footprint Footprint => new(Pose, Width, Length);
}
