using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>How much room a level leaves the car: the free width across it and the free length along it, measured by rays from the car to the obstacles and the area's edge.</summary>
public static class LevelGaps
{
    /// <summary>The free width across a car standing at the pose: from its middle to the nearest thing on each side (the width of the gate, lane or bay it stands in).</summary>
    public static float Width(LevelPlan plan, Pose car) => Ray(plan, car.Point, car.Right) + Ray(plan, car.Point, -car.Right);

    /// <summary>The free length along a car standing at the pose: from its middle to the nearest thing ahead and behind, along its centre line and both sides.</summary>
    public static float Length(LevelPlan plan, Pose car)
    {
        float ahead = float.PositiveInfinity, behind = float.PositiveInfinity;
        for (int i = -1; i <= 1; i++)
        {
            var from = car.ToLevel(i * CarEnvelope.Width / 2, 0);
            ahead = MathF.Min(ahead, Ray(plan, from, car.Forward));
            behind = MathF.Min(behind, Ray(plan, from, -car.Forward));
        }
        return ahead + behind;
    }

    private static float Ray(LevelPlan plan, Vector2 from, Vector2 direction)
    {
        float nearest = ToEdge(plan.Area, from, direction);
        foreach (var o in plan.Obstacles)
            if (o.Path is null) nearest = MathF.Min(nearest, o.Footprint.RayDistance(from, direction));
        return nearest;
    }

    private static float ToEdge(LevelArea area, Vector2 from, Vector2 d)
    {
        float t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (area.MaxX - from.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (area.MinX - from.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (area.MaxZ - from.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, (area.MinZ - from.Y) / d.Y);
        return MathF.Max(0, t);
    }
}
