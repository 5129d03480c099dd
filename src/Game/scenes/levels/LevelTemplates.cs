using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes.Levels;

/// <summary>
/// Turns the level files into the gameplay scene's level templates: each copy holds the level's
/// <see cref="LevelBehaviour"/>, its obstacles with their rule sets and warning signs, the finish bay with its
/// marker, the animated ramps and the scenery. A level that cannot be read plays the nearest one that can.
/// </summary>
public sealed class LevelTemplates
{
    /// <summary>The finish trigger's depth along the bay, in metres.</summary>
    public const float FinishDepth = 0.4f;

    private readonly LevelCatalogue catalogue;
    private readonly GameLog log;
    private readonly LevelKit kit = new();
    private readonly ObstacleBuilder obstacles;
    private readonly RampBuilder ramps;
    private readonly SceneryBuilder scenery;
    private readonly Dictionary<int, LevelPlan> plans = [];

    /// <summary>Templates over <paramref name="catalogue"/>; signs that face the camera look at <paramref name="camera"/>.</summary>
    public LevelTemplates(LevelCatalogue catalogue, GameLog log, GameplaySounds sounds, Transform camera)
    {
        this.catalogue = catalogue;
        this.log = log;
        obstacles = new ObstacleBuilder(kit, sounds);
        ramps = new RampBuilder(kit);
        scenery = new SceneryBuilder(kit, camera);
    }

    /// <summary>One template per level, by level index; each reads its file when it is first placed.</summary>
    public List<Template> All() => [.. Enumerable.Range(0, LevelCatalogue.Count).Select(i => new Template(LevelCatalogue.FileName(i), () => Build(Plan(i))))];

    /// <summary>The game manager and display the collision counters of the obstacles report to; without them they take the registry's.</summary>
    public (GameManager Gm, Text Display) Counter
    {
        set => (obstacles.Gm, obstacles.CounterText) = value;
    }

    /// <summary>The plan the template at <paramref name="index"/> is built from (the nearest playable level when that one is refused).</summary>
    public LevelPlan Plan(int index)
    {
        int at = Math.Clamp(index, 0, LevelCatalogue.Count - 1);
        if (!plans.TryGetValue(at, out var plan)) plans[at] = plan = catalogue.Load(at, log);
        return plan;
    }

    /// <summary>The floor looks of a level, as materials.</summary>
    public List<Material> Floors(LevelPlan plan) => [.. plan.floorMaterials.Select(kit.Floor)];

    /// <summary>A yaw in degrees as a turn about world up (yaw 0 faces +z, 90 faces +x).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);

    /// <summary>Builds a fresh copy of a level from its plan.</summary>
    public SceneObject Build(LevelPlan plan)
    {
        var level = new SceneObject("Level" + plan.Number);
        level.Add(new LevelBehaviour { allowedCollisions = plan.allowedCollisions, reverse = plan.reverse });
        AddFinish(level, plan);
        for (int i = 0; i < plan.Obstacles.Count; i++) obstacles.Build(level, plan.Obstacles[i], i);
        var route = RoutePath.Drive(LevelCatalogue.FileName(plan.Index), plan.Spawn, plan.Route, plan.Ramps, CarEnvelope.TurningRadius);
        foreach (var (ramp, car, point) in route.Rides)
        {
            var step = route.Steps.First(s => s.Point == point);
            ramps.Build(level, ramp, car, Pose.Heading(car.Yaw + (step.Reverse ? 180 : 0)));
        }
        foreach (var ramp in plan.Ramps.Where(r => route.Rides.All(ride => ride.Ramp != r))) ramps.Build(level, ramp, ramp.Pose, ramp.Pose.Forward);
        for (int i = 0; i < plan.Scenery.Count; i++) scenery.Build(level, plan.Scenery[i], i);
        return level;
    }

    // The painted bay and its trigger. The car's leading end meets the trigger near the closed end of the bay
    // once the longest car is wholly inside, and the rules freeze the car there: that is parking.
    private void AddFinish(SceneObject level, LevelPlan plan)
    {
        var bay = plan.Finish;
        var finish = level.AddChild(new SceneObject("FinishPoint") { Tag = Tags.FinishPoint });
        finish.Transform.LocalPosition = new Vector3(bay.Pose.X, 0, bay.Pose.Z);
        finish.Transform.LocalRotation = Yaw(bay.Pose.Yaw + (plan.reverse ? 180 : 0));
        var marker = finish.AddChild(new SceneObject("FinishMarker"));
        marker.Transform.LocalPosition = new Vector3(0, 0.008f, 0);
        marker.Add(new MeshRenderer(kit.GroundPlane(bay.Width, bay.Length), kit.Material("bay lit", () =>
            new Material("bay lit") { MainTexture = kit.Bay, Color = new Color(0.45f, 1f, 0.5f), Shininess = 0.8f, Specular = 0.6f }))).CastShadows = false;
        marker.SetActive(false);
        var paint = finish.AddChild(new SceneObject("BayPaint"));
        paint.Transform.LocalPosition = new Vector3(0, 0.005f, 0);
        paint.Add(new MeshRenderer(kit.GroundPlane(bay.Width, bay.Length), kit.Material("bay", () =>
            new Material("bay") { MainTexture = kit.Bay, Shininess = 0.1f, Specular = 0.05f }))).CastShadows = false;

        float meet = Math.Clamp(CarEnvelope.Length - bay.Length / 2 + 0.1f, 0, bay.Length / 2 - FinishDepth);
        finish.Add(new BoxCollider
        {
            Size = new Vector3(MathF.Max(0.5f, bay.Width - 1f), 0.5f, FinishDepth),
            Center = new Vector3(0, 0, meet + FinishDepth / 2),
            IsTrigger = true,
        });
    }
}
