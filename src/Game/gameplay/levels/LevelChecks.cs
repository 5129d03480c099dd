using System.Globalization;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// The checks a level must pass as a whole before it is played: unique ids, everything on its ground, a
/// spawn pose clear of obstacles, a route every car of the showroom can drive without touching anything,
/// ending parked in the finish bay (backed in when the level says <c>reverse</c>).
/// </summary>
public static class LevelChecks
{
    // Room kept clear round the spawned car, so the car never starts touching an obstacle.
    private const float SpawnRoom = 0.25f;

    /// <summary>Throws a <see cref="LevelFormatException"/> for the first check the plan fails.</summary>
    public static void Check(string file, LevelPlan plan)
    {
        CheckIds(file, plan);
        if (plan.floorMaterials.Distinct().Count() != plan.floorMaterials.Count)
            throw new LevelFormatException(file, "floorMaterials", "a floor look is listed twice");
        if (plan.Index != ExpectedIndex(file))
            throw new LevelFormatException(file, "level", $"level {plan.Number} is in the file of level {ExpectedIndex(file) + 1}");
        CheckGround(file, plan);
        var route = RoutePath.Drive(file, plan.Spawn, plan.Route, plan.Ramps, CarEnvelope.TurningRadius);
        CheckSweep(file, plan, route);
        CheckFinish(file, plan, route);
    }

    /// <summary>What each obstacle covers over time: where it stands, or every place along its path.</summary>
    public static IEnumerable<(ObstaclePlan Obstacle, Footprint Shape)> Covered(LevelPlan plan)
    {
        foreach (var o in plan.Obstacles)
        {
            if (o.Path is null)
            {
                yield return (o, o.Footprint);
                continue;
            }
            for (int i = 1; i < o.Path.Points.Count; i++)
                foreach (var p in Along(o.Path.Points[i - 1], o.Path.Points[i]))
                    yield return (o, new Footprint(o.Pose with { X = p.X, Z = p.Y }, o.Width, o.Length));
        }
    }

    private static IEnumerable<System.Numerics.Vector2> Along(System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(System.Numerics.Vector2.Distance(a, b) / RoutePath.Step));
        for (int i = 0; i <= n; i++) yield return System.Numerics.Vector2.Lerp(a, b, i / (float)n);
    }

    private static float Radius(Footprint shape) => MathF.Sqrt(shape.Width * shape.Width + shape.Length * shape.Length) / 2;

    private static int ExpectedIndex(string file)
    {
        string digits = new([.. Path.GetFileNameWithoutExtension(file).Where(char.IsAsciiDigit)]);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n - 1 : -1;
    }

    private static void CheckIds(string file, LevelPlan plan)
    {
        var seen = new HashSet<string>();
        foreach (var id in plan.Obstacles.Select(o => o.Id).Concat(plan.Ramps.Select(r => r.Id)).Concat(plan.Scenery.Select(s => s.Id)))
            if (!seen.Add(id)) throw new LevelFormatException(file, "id", $"the id '{id}' is used twice");
    }

    private static void CheckGround(string file, LevelPlan plan)
    {
        var spawn = CarEnvelope.At(plan.Spawn);
        if (!plan.Area.Holds(spawn)) throw new LevelFormatException(file, "spawn", "the spawned car does not fit inside the area");
        if (!plan.Area.Holds(plan.Finish.Area)) throw new LevelFormatException(file, "finish", "the finish bay lies outside the area");
        foreach (var r in plan.Ramps)
            if (!plan.Area.Holds(r.Platform)) throw new LevelFormatException(file, $"ramps.{r.Id}", "the ramp lies outside the area");
        foreach (var (o, shape) in Covered(plan))
        {
            if (!plan.Area.Holds(shape)) throw new LevelFormatException(file, o.Id, "the obstacle (or a place on its path) lies outside the area");
            if (shape.Overlaps(spawn.Grown(SpawnRoom))) throw new LevelFormatException(file, o.Id, "the obstacle stands on (or moves through) the spawned car's place");
            if (shape.Overlaps(plan.Finish.Area)) throw new LevelFormatException(file, o.Id, "the obstacle stands in (or moves through) the finish bay");
        }
    }

    private static void CheckFinish(string file, LevelPlan plan, RoutePath route)
    {
        var parked = CarEnvelope.At(route.End);
        var bay = plan.Finish;
        if (!bay.Area.Grown(0.05f).Contains(parked))
        {
            float off = System.Numerics.Vector2.Distance(route.End.Point, bay.Pose.Point);
            throw new LevelFormatException(file, "finish", $"unreachable: the route ends {off:0.0} m from the bay's centre, not parked inside it");
        }
        float skew = MathF.Abs(RoutePath.Wrap(route.End.Yaw - bay.Pose.Yaw));
        if (skew > 10) throw new LevelFormatException(file, "finish", $"the route parks the car {skew:0} degrees askew in the bay; yaw is the way a parked car faces");
        if (plan.reverse != route.EndsInReverse)
            throw new LevelFormatException(file, "reverse", plan.reverse ? "the level asks for backing into the finish, but the route drives in forwards" : "the route backs into the finish, but the level does not say reverse");
    }

    private static void CheckSweep(string file, LevelPlan plan, RoutePath route)
    {
        // Each shape with the circle round it, so most pairs are ruled out by one distance.
        var covered = Covered(plan).Select(c => (c.Obstacle, c.Shape, Reach: Radius(c.Shape))).ToList();
        float carReach = Radius(CarEnvelope.At(default));
        foreach (var (car, point) in route.Samples())
        {
            var shape = CarEnvelope.At(car);
            if (!plan.Area.Holds(shape)) throw new LevelFormatException(file, $"route[{point}]", $"the car leaves the area at ({car.X:0.0}, {car.Z:0.0})");
            foreach (var (o, s, reach) in covered)
                if (System.Numerics.Vector2.DistanceSquared(s.Pose.Point, car.Point) <= (reach + carReach) * (reach + carReach) && s.Overlaps(shape))
                    throw new LevelFormatException(file, $"route[{point}]", $"the car meets obstacle '{o.Id}' at ({car.X:0.0}, {car.Z:0.0})");
        }
    }
}
