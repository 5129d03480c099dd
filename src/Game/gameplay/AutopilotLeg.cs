using System.Numerics;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.Game.Gameplay;

/// <summary>
/// A stretch of the route driven without stopping, as the car drives it (<see cref="CarSweep"/>): the point the
/// autopilot holds on it and the car's heading, every <see cref="CarSweep.Spacing"/> metres. Going forwards that
/// point is the car's middle; backing it is the rear axle, which leads.
/// </summary>
public sealed class AutopilotLeg
{
    private AutopilotLeg(IReadOnlyList<Pose> points, IReadOnlyList<float> along, IReadOnlyList<float> bends, bool reverse, bool endsOnRamp)
    {
        Points = points;
        Along = along;
        Bends = bends;
        Reverse = reverse;
        EndsOnRamp = endsOnRamp;
    }

    /// <summary>The held point and the car's heading along the leg, first to last.</summary>
    public IReadOnlyList<Pose> Points { get; }

    /// <summary>How far the held point has come at each point, in metres.</summary>
    public IReadOnlyList<float> Along { get; }

    /// <summary>At each point, how fast the heading turns per metre the rear axle moves along the way driven, in radians (+ towards higher yaw).</summary>
    public IReadOnlyList<float> Bends { get; }

    /// <summary>True if the leg is driven backwards.</summary>
    public bool Reverse { get; }

    /// <summary>True if a ramp carries the car on from the end of the leg.</summary>
    public bool EndsOnRamp { get; }

    /// <summary>Length of the leg in metres.</summary>
    public float Length => Along[^1];

    /// <summary>The route as a car whose rear axle is <paramref name="rearAxle"/> metres behind its middle drives it, split at every stop.</summary>
    public static IReadOnlyList<AutopilotLeg> Of(RoutePath route, float rearAxle, float length)
    {
        var legs = new List<AutopilotLeg>();
        foreach (var leg in CarSweep.Legs(route, rearAxle, length))
        {
            var stances = leg.Stances;
            var points = new Pose[stances.Count];
            var along = new float[stances.Count];
            var bends = new float[stances.Count];
            for (int i = 0; i < stances.Count; i++)
            {
                var body = stances[i].Body;
                var held = leg.Reverse ? CarSweep.RearAxleOf(body, rearAxle) : body.Point;
                points[i] = new Pose(held.X, held.Y, body.Yaw);
                if (i > 0) along[i] = along[i - 1] + Vector2.Distance(points[i - 1].Point, held);
            }
            for (int i = 0; i < stances.Count; i++)
            {
                int a = Math.Max(0, i - 1), b = Math.Min(stances.Count - 1, i + 1);
                var rearA = CarSweep.RearAxleOf(stances[a].Body, rearAxle);
                var rearB = CarSweep.RearAxleOf(stances[b].Body, rearAxle);
                float moved = Vector2.Distance(rearA, rearB);
                bends[i] = moved < 1e-5f ? 0 : (stances[b].Body.Yaw - stances[a].Body.Yaw) * MathF.PI / 180 / moved;
            }
            legs.Add(new AutopilotLeg(points, along, bends, leg.Reverse, leg.Ride is not null));
        }
        return legs;
    }
}
