using System.Globalization;
using System.Numerics;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.LevelSheet;

/// <summary>
/// Paints one level from above into a square of a texture: its ground in the first floor look, the ground
/// the largest car sweeps along the route, obstacles by kind (moving ones with their path), ramps, the
/// finish bay, the spawned car, scenery round the edge, and the route (forward cyan, reverse magenta).
/// </summary>
internal static class LevelPicture
{
    private static readonly Color Outside = new(0.09f, 0.1f, 0.12f);

    public static void Paint(Texture texture, LevelPlan plan, int left, int top, int size)
    {
        var area = plan.Area;
        float span = MathF.Max(area.Width, area.Depth) + 16;
        var centre = new Vector2((area.MinX + area.MaxX) / 2, (area.MinZ + area.MaxZ) / 2);
        var canvas = new Canvas(texture, centre - new Vector2(span / 2), size / span, left, top, size);
        canvas.Fill(new Footprint(new Pose(centre.X, centre.Y, 0), span, span), Outside);
        canvas.Fill(new Footprint(new Pose(centre.X, centre.Y, 0), area.Width, area.Depth), Floor(plan.floorMaterials[0]));

        var route = RoutePath.Drive("sheet", plan.Spawn, plan.Route, plan.Ramps, CarEnvelope.TurningRadius);
        int n = 0;
        foreach (var (car, _) in route.Samples())
            if (n++ % 4 == 0) canvas.Fill(CarEnvelope.At(car), new Color(1, 1, 1, 0.06f));

        foreach (var ramp in plan.Ramps)
            canvas.Fill(ramp.Platform, ramp.Kind == RampKind.Lift ? new Color(0.95f, 0.8f, 0.1f, 0.85f) : new Color(0.3f, 0.55f, 1f, 0.85f));
        canvas.Fill(plan.Finish.Area, new Color(0.2f, 0.85f, 0.35f, 0.55f));
        canvas.Fill(CarEnvelope.At(plan.Spawn), new Color(1, 1, 1, 0.8f));

        foreach (var o in plan.Obstacles)
        {
            if (o.Path is { } path)
                for (int i = 1; i < path.Points.Count; i++) canvas.Line(path.Points[i - 1], path.Points[i], new Color(0.8f, 0.4f, 1f, 0.8f));
            canvas.Fill(o.Footprint.Grown(0.05f), Of(o));
        }
        foreach (var s in plan.Scenery) canvas.Dot(s.Pose.Point, 3, Of(s.Motion));

        foreach (var step in route.Steps)
            for (float d = 0; d <= step.Length; d += 0.25f)
                canvas.Dot(step.At(d).Point, 0.9f, step.Reverse ? new Color(1, 0.3f, 0.9f) : new Color(0.3f, 0.95f, 1f));

        string label = plan.Number.ToString("00", CultureInfo.InvariantCulture) + " " + plan.Title.ToUpperInvariant();
        StrokeFont.Draw(texture, label, new Vector2(left + 6, top + 6), size / 150f, 1.4f, Color.White);
        StrokeFont.Draw(texture, "LIMIT " + plan.allowedCollisions.ToString(CultureInfo.InvariantCulture) + (plan.reverse ? "  REVERSE" : ""),
            new Vector2(left + 6, top + size - 6 - StrokeFont.Height * size / 200f), size / 200f, 1.1f, new Color(1, 0.85f, 0.3f));
    }

    private static Color Floor(FloorLook look) => look switch
    {
        FloorLook.Asphalt => new Color(0.25f, 0.26f, 0.28f),
        FloorLook.Concrete => new Color(0.5f, 0.5f, 0.48f),
        FloorLook.Pavers => new Color(0.45f, 0.3f, 0.25f),
        _ => new Color(0.22f, 0.38f, 0.34f),
    };

    private static Color Of(ObstaclePlan o) => o.Kind switch
    {
        ObstacleKind.Cone => new Color(1f, 0.5f, 0.1f),
        ObstacleKind.Barrier => new Color(0.9f, 0.15f, 0.15f),
        ObstacleKind.Wall => new Color(0.75f, 0.75f, 0.78f),
        ObstacleKind.ParkedCar => Color.Lerp(new Color(0.2f, 0.35f, 0.9f), new Color(0.9f, 0.9f, 0.95f), o.Car / 8f),
        ObstacleKind.Pillar => new Color(0.95f, 0.95f, 0.85f),
        ObstacleKind.Kerb => new Color(1f, 0.9f, 0.2f),
        ObstacleKind.Container => new Color(0.1f, 0.55f, 0.6f),
        ObstacleKind.TyreStack => new Color(0.05f, 0.05f, 0.05f),
        _ => new Color(0.75f, 0.35f, 1f),
    };

    private static Color Of(SceneryMotion motion) => motion switch
    {
        SceneryMotion.LookAtCamera => new Color(1f, 1f, 0.4f),
        SceneryMotion.Movement => new Color(0.8f, 0.4f, 1f),
        SceneryMotion.Rotation => new Color(0.4f, 1f, 0.5f),
        _ => new Color(0.3f, 0.7f, 1f),
    };
}
