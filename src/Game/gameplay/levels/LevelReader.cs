using System.Text.Json;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// Reads a level file into a <see cref="LevelPlan"/>, strictly: an unknown or repeated field, a missing
/// required one, a value of the wrong kind or out of range is refused with the file and the field named,
/// and the plan is then checked as a whole by <see cref="LevelChecks"/>.
/// </summary>
public static partial class LevelReader
{
    // Far enough for the largest yard; a coordinate past it is a typo.
    private const float Reach = 400;

    /// <summary>Reads and checks one level file.</summary>
    public static LevelPlan Read(string file, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(file, $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message.Split(" LineNumber")[0]);
        }
        using (document)
        {
            var plan = ReadLevel(new JsonFields(file, "", document.RootElement));
            LevelChecks.Check(file, plan);
            return plan;
        }
    }

    private static LevelPlan ReadLevel(JsonFields level)
    {
        int number = level.Integer("level", 1, 99);
        string title = level.Text("title", 40);
        int allowed = level.Integer("allowedCollisions", 0, 20);
        bool reverse = level.Flag("reverse");
        var rules = level.Choice("rules", ObstacleRules.Hurdle);
        var sign = level.Choice("sign", WarningSign.Triangle);
        var floors = level.Items("floorMaterials", required: true, maxCount: 4)
            .Select(x => JsonFields.ReadChoice<FloorLook>(x.Path, x.Item, level.File)).ToList();
        if (floors.Count == 0) throw level.Fail(level.Field("floorMaterials"), "a level needs at least one floor look");
        var area = ReadArea(level.Object("area"));
        var spawn = ReadPose(level.Object("spawn"));
        var finish = ReadFinish(level.Object("finish"));
        var obstacles = new List<ObstaclePlan>();
        foreach (var entry in level.Objects("obstacles", required: true, maxCount: 400))
            obstacles.AddRange(ReadObstacles(entry, rules, sign));
        var ramps = level.Objects("ramps", required: false, maxCount: 8).Select(ReadRamp).ToList();
        var scenery = level.Objects("scenery", required: false, maxCount: 80).Select(ReadScenery).ToList();
        var route = level.Objects("route", required: true, maxCount: 200).Select(ReadRoutePoint).ToList();
        level.Done();
        return new LevelPlan(number, title, allowed, reverse, floors, area, spawn, finish, obstacles, ramps, scenery, route);
    }

    private static LevelArea ReadArea(JsonFields f)
    {
        var area = new LevelArea(f.Number("minX", -Reach, Reach), f.Number("maxX", -Reach, Reach), f.Number("minZ", -Reach, Reach), f.Number("maxZ", -Reach, Reach));
        f.Done();
        if (area.Width < 10) throw f.Fail(f.Field("maxX"), "the area must be at least 10 m wide (maxX above minX)");
        if (area.Depth < 10) throw f.Fail(f.Field("maxZ"), "the area must be at least 10 m deep (maxZ above minZ)");
        return area;
    }

    private static Pose ReadPose(JsonFields f)
    {
        var pose = PoseOf(f);
        f.Done();
        return pose;
    }

    private static Pose PoseOf(JsonFields f) => new(f.Number("x", -Reach, Reach), f.Number("z", -Reach, Reach), f.Number("yaw", 0, -360, 360));

    private static FinishBay ReadFinish(JsonFields f)
    {
        var bay = new FinishBay(PoseOf(f), f.Number("width", 2, 8), f.Number("length", 4, 14));
        f.Done();
        return bay;
    }

    private static RoutePoint ReadRoutePoint(JsonFields f)
    {
        bool reverse = f.Flag("reverse", false);
        RoutePoint point;
        if (f.Has("ride"))
        {
            point = new RoutePoint(0, 0, reverse, f.Text("ride", 40));
        }
        else
        {
            point = new RoutePoint(f.Number("x", -Reach, Reach), f.Number("z", -Reach, Reach), reverse, null);
        }
        f.Done();
        return point;
    }
}
