namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// A real car driven along a route with its middle on it: the car turns about its rear axle, so the body turns
/// later than the route and its front swings out of the turn: going forwards the rear axle is dragged after the
/// middle from where the car stands. Backing, the rear axle leads and is steered onto the route, so the body
/// keeps to the route's own heading. At a stop on a ramp or in the bay
/// the car rolls on until its leading end is where the longest car's would be, which is where the ramp's and
/// the finish's triggers meet it.
/// </summary>
public static class CarSweep
{
    /// <summary>How far the car moves between two stances, in metres.</summary>
    public const float Spacing = 0.05f;

    /// <summary>How much further than a stop a car of <paramref name="length"/> rolls so that its leading end meets the longest car's.</summary>
    public static float RollOn(float length) => MathF.Max(0, (CarEnvelope.Length - length) / 2);

    /// <summary>
    /// The car's stances every <see cref="Spacing"/> metres along every stretch, and every tenth of a second
    /// while a ramp carries it, for a car whose rear axle is <paramref name="rearAxle"/> metres behind its middle.
    /// </summary>
    public static IEnumerable<CarStance> Drive(RoutePath route, float rearAxle, float length)
    {
        float rollOn = RollOn(length);
        float yaw = route.Steps[0].Start.Yaw;
        int first = 0;
        for (int s = 0; s < route.Steps.Count; s++)
        {
            var step = route.Steps[s];
            var ride = route.Rides.FirstOrDefault(r => r.Point == step.Point);
            bool last = s == route.Steps.Count - 1;
            if (!(ride.Ramp is not null || last || route.Steps[s + 1].Reverse != step.Reverse)) continue;
            var leg = Leg(route.Steps, first, s, ride.Ramp is not null || last ? rollOn : 0, rearAxle, yaw);
            foreach (var stance in leg) yield return stance;
            var end = leg[^1].Body;
            yaw = end.Yaw;
            first = s + 1;
            if (ride.Ramp is null) continue;
            for (float t = 0; t <= ride.Ramp.Keys[^1].Time; t += 0.1f) yield return new CarStance(ride.Ramp.Carry(end, t), step.Point, step.Reverse);
            yaw = ride.Ramp.Carry(end).Yaw;
        }
    }

    /// <summary>The rear axle of a body standing at <paramref name="body"/>, as (x, z).</summary>
    public static System.Numerics.Vector2 RearAxleOf(Pose body, float rearAxle) => body.Point - body.Forward * rearAxle;

    // The steps first..last, driven without a stop, the last one on by the roll-on.
    private static List<CarStance> Leg(IReadOnlyList<RouteStep> steps, int first, int last, float rollOn, float rearAxle, float startYaw)
    {
        var route = new List<(Pose On, int Point)>();
        for (int s = first; s <= last; s++)
        {
            var step = steps[s];
            float length = step.Length + (s == last ? rollOn : 0);
            int n = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
            for (int i = s == first ? 0 : 1; i <= n; i++) route.Add((step.At(length * i / n), step.Point));
        }
        bool reverse = steps[first].Reverse;
        var stances = new List<CarStance>(route.Count);
        var body = route[0].On with { Yaw = startYaw };
        foreach (var (on, point) in route)
        {
            body = reverse ? on : Dragged(body, on, rearAxle);
            stances.Add(new CarStance(body, point, reverse));
        }
        return stances;
    }

    // The middle moved onto the route, the rear axle dragged after it along the body.
    private static Pose Dragged(Pose body, Pose on, float rearAxle)
    {
        var along = on.Point - RearAxleOf(body, rearAxle);
        float yaw = along.LengthSquared() < 1e-8f ? body.Yaw : body.Yaw + RoutePath.Wrap(Pose.YawOf(along) - body.Yaw);
        return new Pose(on.X, on.Z, yaw);
    }
}
