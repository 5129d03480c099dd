namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// A real car driven along a route with its middle on it: the car turns about its rear axle, so its body turns
/// later than the way its middle goes and its front swings out of every bend. Going forwards the rear axle is
/// dragged after the middle from where the car stands. Backing, the car must end square to the route's end
/// (straight in the bay), so its heading is the one that leads there, worked back from the end: the body turns
/// into each bend ahead of the middle. At a stop on a ramp or in the bay the car rolls on until its leading end
/// is where the longest car's would be, which is where the ramp's and the finish's triggers meet it.
/// </summary>
public static class CarSweep
{
    /// <summary>How far the car moves between two stances, in metres.</summary>
    public const float Spacing = 0.05f;

    /// <summary>How much further than a stop a car of <paramref name="length"/> rolls so that its leading end meets the longest car's.</summary>
    public static float RollOn(float length) => MathF.Max(0, (CarEnvelope.Length - length) / 2);

    /// <summary>The rear axle of a body standing at <paramref name="body"/>, as (x, z).</summary>
    public static System.Numerics.Vector2 RearAxleOf(Pose body, float rearAxle) => body.Point - body.Forward * rearAxle;

    /// <summary>
    /// The car's stances every <see cref="Spacing"/> metres along every stretch, and every tenth of a second
    /// while a ramp carries it, for a car whose rear axle is <paramref name="rearAxle"/> metres behind its middle.
    /// </summary>
    public static IEnumerable<CarStance> Drive(RoutePath route, float rearAxle, float length)
    {
        foreach (var leg in Legs(route, rearAxle, length))
        {
            foreach (var stance in leg.Stances) yield return stance;
            if (leg.Ride is not { } ramp) continue;
            var end = leg.Stances[^1];
            for (float t = 0; t <= ramp.Keys[^1].Time; t += 0.1f) yield return end with { Body = ramp.Carry(end.Body, t) };
        }
    }

    /// <summary>The route split where the car stops (a change of direction, a ramp, the end), each stretch as the car drives it.</summary>
    public static IReadOnlyList<SweptLeg> Legs(RoutePath route, float rearAxle, float length)
    {
        var legs = new List<SweptLeg>();
        float rollOn = RollOn(length);
        float yaw = route.Steps[0].Start.Yaw;
        int first = 0;
        for (int s = 0; s < route.Steps.Count; s++)
        {
            var step = route.Steps[s];
            var ramp = route.Rides.FirstOrDefault(r => r.Point == step.Point).Ramp;
            bool last = s == route.Steps.Count - 1;
            if (!(ramp is not null || last || route.Steps[s + 1].Reverse != step.Reverse)) continue;
            var stances = Leg(route.Steps, first, s, ramp is not null || last ? rollOn : 0, rearAxle, yaw);
            legs.Add(new SweptLeg(stances, step.Reverse, ramp));
            yaw = ramp is null ? stances[^1].Body.Yaw : ramp.Carry(stances[^1].Body).Yaw;
            first = s + 1;
        }
        return legs;
    }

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
        var stances = new CarStance[route.Count];
        // Backing, the way the car comes is the way it would leave the end driving forwards, which is steady to work out.
        var body = reverse ? route[^1].On : route[0].On with { Yaw = startYaw };
        for (int k = 0; k < route.Count; k++)
        {
            int i = reverse ? route.Count - 1 - k : k;
            body = Dragged(body, route[i].On, rearAxle);
            stances[i] = new CarStance(body, route[i].Point, reverse);
        }
        return [.. stances];
    }

    // The middle moved onto the route, the rear axle dragged after it along the body.
    private static Pose Dragged(Pose body, Pose on, float rearAxle)
    {
        var along = on.Point - RearAxleOf(body, rearAxle);
        float yaw = along.LengthSquared() < 1e-8f ? body.Yaw : body.Yaw + RoutePath.Wrap(Pose.YawOf(along) - body.Yaw);
        return new Pose(on.X, on.Z, yaw);
    }
}
