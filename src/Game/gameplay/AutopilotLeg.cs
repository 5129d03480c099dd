using System.Numerics;
using TightSpot.Game.Gameplay.Levels;

namespace TightSpot.Game.Gameplay;

/// <summary>
/// A stretch of the route driven without stopping: the way points in one direction up to the next change of
/// direction, ramp ride or the end, as the car's middle every <see cref="Spacing"/> metres.
/// </summary>
public sealed class AutopilotLeg
{
    /// <summary>Distance between the leg's points, in metres.</summary>
    public const float Spacing = 0.1f;

    private AutopilotLeg(IReadOnlyList<Pose> points, IReadOnlyList<float> bends, bool reverse, Pose end, bool endsOnRamp)
    {
        Points = points;
        Bends = bends;
        Reverse = reverse;
        End = end;
        EndsOnRamp = endsOnRamp;
    }

    /// <summary>The car's middle and heading along the leg, first to last.</summary>
    public IReadOnlyList<Pose> Points { get; }

    /// <summary>At each point, how fast the heading turns along the way driven, in radians a metre (+ towards higher yaw).</summary>
    public IReadOnlyList<float> Bends { get; }

    /// <summary>True if the leg is driven backwards.</summary>
    public bool Reverse { get; }

    /// <summary>The car's pose where the leg ends.</summary>
    public Pose End { get; }

    /// <summary>True if a ramp carries the car on from the end of the leg.</summary>
    public bool EndsOnRamp { get; }

    /// <summary>Length of the leg in metres.</summary>
    public float Length => (Points.Count - 1) * Spacing;

    /// <summary>The way the car moves at the end of the leg: its heading, or the opposite way in reverse.</summary>
    public Vector2 EndMotion => Pose.Heading(End.Yaw + (Reverse ? 180 : 0));

    /// <summary>Splits a driven route into its legs: a new leg starts at every change of direction and after every ride.</summary>
    public static IReadOnlyList<AutopilotLeg> Of(RoutePath route)
    {
        var legs = new List<AutopilotLeg>();
        var points = new List<Pose>();
        var bends = new List<float>();
        for (int i = 0; i < route.Steps.Count; i++)
        {
            var step = route.Steps[i];
            int n = Math.Max(1, (int)MathF.Round(step.Length / Spacing));
            float bend = step.Length > 0 ? step.Turn * MathF.PI / 180 / step.Length : 0;
            for (int k = points.Count == 0 ? 0 : 1; k <= n; k++)
            {
                points.Add(step.At(step.Length * k / n));
                bends.Add(bend);
            }
            bool ride = route.Rides.Any(r => r.Point == step.Point);
            bool last = i == route.Steps.Count - 1;
            if (ride || last || route.Steps[i + 1].Reverse != step.Reverse)
            {
                legs.Add(new AutopilotLeg([.. points], [.. bends], step.Reverse, step.End, ride));
                points.Clear();
                bends.Clear();
            }
        }
        return legs;
    }
}
