using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

public static partial class LevelReader
{
    // An obstacle entry places one primitive (x, z, yaw), a row of them from (x1, z1) to (x2, z2), or an arc
    // round (x, z); in a row or arc each item's yaw is the line's heading plus the entry's yaw.
    private static IEnumerable<ObstaclePlan> ReadObstacles(JsonFields f, ObstacleRules levelRules, WarningSign levelSign)
    {
        var kind = f.Choice<ObstacleKind>("kind");
        string id = f.Text("id", f.Path, 40);
        var rules = f.Choice("rules", levelRules);
        var sign = f.Choice("sign", rules is ObstacleRules.None ? WarningSign.None : levelSign);
        if (rules is ObstacleRules.Counter or ObstacleRules.Both && sign == WarningSign.None)
            throw f.Fail(f.Field("sign"), "an obstacle with its own collision counter needs a warning sign to raise");
        int car = kind == ObstacleKind.ParkedCar ? f.Integer("car", 0, Content.Cars.CarCatalogue.Cars.Count - 1) : -1;
        float length = ObstacleShapes.TakesLength(kind) ? f.Number("length", ObstacleShapes.DefaultLength(kind), 0.5f, 60) : 0;
        var (width, size, height) = ObstacleShapes.Size(kind, length, car);
        float yaw = f.Number("yaw", 0, -360, 360);

        var poses = new List<Pose>();
        var row = f.OptionalObject("row");
        var arc = f.OptionalObject("arc");
        if (row is not null && arc is not null) throw f.Fail(f.Field("arc"), "an obstacle is a row or an arc, not both");
        if (row is not null) poses.AddRange(Row(row, yaw));
        else if (arc is not null) poses.AddRange(Arc(arc, yaw));
        else poses.Add(new Pose(f.Number("x", -Reach, Reach), f.Number("z", -Reach, Reach), yaw));

        MovingPath? path = null;
        if (f.OptionalObject("path") is { } p)
        {
            if (poses.Count > 1) throw f.Fail(p.Path, "only a single obstacle can move, not a row or an arc");
            path = ReadPath(p, poses[0]);
        }
        f.Done();
        for (int i = 0; i < poses.Count; i++)
            yield return new ObstaclePlan(poses.Count == 1 ? id : $"{id}.{i}", kind, poses[i], width, size, height, rules, sign, car, path);
    }

    private static IEnumerable<Pose> Row(JsonFields f, float yaw)
    {
        var a = new Vector2(f.Number("x1", -Reach, Reach), f.Number("z1", -Reach, Reach));
        var b = new Vector2(f.Number("x2", -Reach, Reach), f.Number("z2", -Reach, Reach));
        int count = f.Integer("count", 2, 80);
        f.Done();
        if (Vector2.Distance(a, b) < 0.1f) throw f.Fail(f.Field("x2"), "the row starts and ends at the same place");
        float heading = Pose.YawOf(b - a);
        for (int i = 0; i < count; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)(count - 1));
            yield return new Pose(p.X, p.Y, heading + yaw);
        }
    }

    private static IEnumerable<Pose> Arc(JsonFields f, float yaw)
    {
        var centre = new Vector2(f.Number("x", -Reach, Reach), f.Number("z", -Reach, Reach));
        float radius = f.Number("radius", 1, 100);
        float from = f.Number("from", -360, 360), to = f.Number("to", -360, 360);
        int count = f.Integer("count", 2, 80);
        f.Done();
        if (MathF.Abs(to - from) < 1) throw f.Fail(f.Field("to"), "the arc must sweep at least one degree");
        for (int i = 0; i < count; i++)
        {
            float a = from + (to - from) * i / (count - 1);
            var p = centre + Pose.Heading(a) * radius;
            yield return new Pose(p.X, p.Y, a + (to > from ? 90 : -90) + yaw);
        }
    }

    private static MovingPath ReadPath(JsonFields f, Pose start)
    {
        var points = new List<Vector2> { start.Point };
        foreach (var point in f.Objects("points", required: true, maxCount: 8))
        {
            var p = new Vector2(point.Number("x", -Reach, Reach), point.Number("z", -Reach, Reach));
            point.Done();
            if (Vector2.Distance(p, points[^1]) < 0.1f) throw point.Fail(point.Path, "the point is where the path already is");
            points.Add(p);
        }
        if (points.Count < 2) throw f.Fail(f.Field("points"), "a moving obstacle needs at least one point to go to");
        var path = new MovingPath(points, f.Number("speed", 0.2f, 10), f.Flag("loop", false));
        f.Done();
        return path;
    }
}
