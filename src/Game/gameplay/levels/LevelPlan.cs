namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// Everything a level template is built from, as read from its file: the number shown, the collision limit,
/// whether the car has to back into the finish, the floor looks it is drawn on, its ground, the spawn pose,
/// the finish bay, obstacles, ramps, scenery and the autopilot route.
/// </summary>
public sealed record LevelPlan(
    int Number,
    string Title,
    int allowedCollisions,
    bool reverse,
    IReadOnlyList<FloorLook> floorMaterials,
    LevelArea Area,
    Pose Spawn,
    FinishBay Finish,
    IReadOnlyList<ObstaclePlan> Obstacles,
    IReadOnlyList<RampPlan> Ramps,
    IReadOnlyList<SceneryPlan> Scenery,
    IReadOnlyList<RoutePoint> Route)
{
    /// <summary>The 0-based level index ("CurrentLevel").</summary>
    public int Index => Number - 1;
}
