using System.Numerics;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>
/// A plain steering controller over the keyboard: it looks a few metres ahead along a level's stored route
/// and holds the arrow keys that turn the car towards that point, at walking pace.
/// </summary>
internal sealed class RouteDriver(InjectedInput input, LevelPlan plan)
{
    private const float LookAhead = 3f, TopSpeed = 2.5f;
    private readonly List<Vector2> path = [.. RoutePath.Drive("route", plan.Spawn, plan.Route, plan.Ramps, CarEnvelope.TurningRadius).Samples().Select(s => s.Car.Point)];
    private Vector3 last;
    private bool started;

    /// <summary>Sets this frame's keys for the car at <paramref name="car"/>.</summary>
    public void Steer(Transform car, float dt)
    {
        var at = new Vector2(car.Position.X, car.Position.Z);
        float speed = started ? Vector3.Distance(car.Position, last) / dt : 0;
        last = car.Position;
        started = true;
        int nearest = 0;
        for (int i = 1; i < path.Count; i++)
            if (Vector2.Distance(path[i], at) < Vector2.Distance(path[nearest], at)) nearest = i;
        int ahead = nearest;
        while (ahead < path.Count - 1 && Vector2.Distance(path[ahead], at) < LookAhead) ahead++;
        var forward = Vector3.Transform(Vector3.UnitZ, car.Rotation);
        float error = RoutePath.Wrap(Pose.YawOf(path[ahead] - at) - Pose.YawOf(new Vector2(forward.X, forward.Z)));
        // Yaw grows towards +x, which is the car's left in the world's right-handed frame.
        Hold(Key.Left, error > 2);
        Hold(Key.Right, error < -2);
        Hold(Key.Up, speed < TopSpeed);
    }

    /// <summary>Lets go of every key.</summary>
    public void Release()
    {
        foreach (var key in new[] { Key.Up, Key.Left, Key.Right }) input.KeyUp(key);
    }

    private void Hold(Key key, bool down)
    {
        if (down) input.KeyDown(key);
        else input.KeyUp(key);
    }
}
