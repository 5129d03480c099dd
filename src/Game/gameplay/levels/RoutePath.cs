using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// The route driven out: from the spawn pose, each way point reached along the arc that leaves in the
/// car's direction of travel, ramps riding the car to where their ride ends.
/// </summary>
public sealed class RoutePath
{
    /// <summary>Sampling step along the route, in metres.</summary>
    public const float Step = 0.25f;

    private RoutePath(IReadOnlyList<RouteStep> steps, IReadOnlyList<(RampPlan Ramp, Pose Car, int Point)> rides, Pose end, bool endsInReverse)
    {
        Steps = steps;
        Rides = rides;
        End = end;
        EndsInReverse = endsInReverse;
    }

    /// <summary>The stretches driven, in order; a ride is not among them.</summary>
    public IReadOnlyList<RouteStep> Steps { get; }

    /// <summary>The rides on ramps, each with the car's pose as it stops on the platform and its way point.</summary>
    public IReadOnlyList<(RampPlan Ramp, Pose Car, int Point)> Rides { get; }

    /// <summary>The car's pose where the route ends.</summary>
    public Pose End { get; }

    /// <summary>True if the last stretch is driven in reverse.</summary>
    public bool EndsInReverse { get; }

    /// <summary>Total length driven, in metres.</summary>
    public float Length => Steps.Sum(s => s.Length);

    /// <summary>
    /// The car's pose every <see cref="Step"/> metres along every stretch, both ends included, and every
    /// tenth of a second while a ramp carries it, in the order driven, with the way point it heads for.
    /// </summary>
    public IEnumerable<(Pose Car, int Point)> Samples()
    {
        foreach (var step in Steps)
        {
            int n = Math.Max(1, (int)MathF.Ceiling(step.Length / Step));
            for (int i = 0; i <= n; i++) yield return (step.At(step.Length * i / n), step.Point);
            foreach (var (ramp, car, point) in Rides)
                if (point == step.Point)
                    for (float t = 0; t <= ramp.Keys[^1].Time; t += 0.1f) yield return (ramp.Carry(car, t), point);
        }
    }

    /// <summary>Drives the route out; a way point that no car could reach in one arc is an error naming it.</summary>
    public static RoutePath Drive(string file, Pose spawn, IReadOnlyList<RoutePoint> route, IReadOnlyList<RampPlan> ramps, float minRadius)
    {
        if (route.Count == 0) throw new LevelFormatException(file, "route", "the route has no way points");
        var steps = new List<RouteStep>();
        var rides = new List<(RampPlan, Pose, int)>();
        var car = spawn;
        bool reverse = false;
        for (int i = 0; i < route.Count; i++)
        {
            var point = route[i];
            string field = $"route[{i}]";
            RampPlan? ramp = null;
            var target = new Vector2(point.X, point.Z);
            if (point.Ride is not null)
            {
                ramp = ramps.FirstOrDefault(r => r.Id == point.Ride)
                    ?? throw new LevelFormatException(file, field + ".ride", $"there is no ramp '{point.Ride}'");
                target = ramp.Pose.Point;
            }
            reverse = point.Reverse;
            var step = Reach(file, field, i, car, reverse, target, minRadius);
            steps.Add(step);
            car = step.End;
            if (ramp is not null)
            {
                float off = MathF.Abs(Wrap(car.Yaw - ramp.Pose.Yaw));
                if (MathF.Min(off, 180 - off) > 5)
                    throw new LevelFormatException(file, field, $"the car comes onto ramp '{ramp.Id}' {off:0.#} degrees askew; it must roll on along the platform");
                rides.Add((ramp, car, i));
                car = ramp.Carry(car);
            }
        }
        return new RoutePath(steps, rides, car, reverse);
    }

    /// <summary>An angle in degrees brought into -180..180.</summary>
    public static float Wrap(float degrees)
    {
        float d = degrees % 360;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    private static RouteStep Reach(string file, string field, int index, Pose car, bool reverse, Vector2 target, float minRadius)
    {
        var chord = target - car.Point;
        float distance = chord.Length();
        if (distance < 0.05f) throw new LevelFormatException(file, field, "the way point is where the car already is");
        float motion = car.Yaw + (reverse ? 180 : 0);
        float off = Wrap(Pose.YawOf(chord) - motion);
        if (MathF.Abs(off) >= 60)
            throw new LevelFormatException(file, field, $"the way point lies {off:0.#} degrees off the car's direction of travel; one arc cannot reach it");
        float turn = 2 * off;
        float length = MathF.Abs(off) < 1e-3f ? distance : distance / (2 * MathF.Sin(MathF.Abs(off) * MathF.PI / 180f)) * MathF.Abs(turn) * MathF.PI / 180f;
        var step = new RouteStep(index, car, reverse, length, turn);
        if (step.Radius < minRadius)
            throw new LevelFormatException(file, field, $"the arc to it has a radius of {step.Radius:0.00} m, tighter than the largest car's turning radius of {minRadius:0.00} m");
        return step;
    }
}
