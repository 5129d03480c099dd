using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Game.Gameplay;

/// <summary>
/// Drives a moving obstacle along its path at a steady speed in game time: from where it stands through the
/// points, then back the same way, or with <see cref="loop"/> straight back to the start.
/// </summary>
public sealed class PathFollower : Behaviour
{
    public List<Vector2> points = [];
    public float speed;
    public bool loop;

    private readonly List<Vector2> stops = [];
    private int next = 1, step = 1;

    protected override void OnFirstRun()
    {
        var at = Transform.LocalPosition;
        stops.Add(new Vector2(at.X, at.Z));
        stops.AddRange(points);
    }

    protected override void OnFrame()
    {
        if (stops.Count < 2 || speed <= 0) return;
        var at = Transform.LocalPosition;
        var here = new Vector2(at.X, at.Z);
        float left = speed * Context.Time.DeltaTime;
        while (left > 0)
        {
            var to = stops[next];
            float d = Vector2.Distance(here, to);
            if (d > left)
            {
                here += (to - here) / d * left;
                break;
            }
            here = to;
            left -= d;
            Advance();
        }
        Transform.LocalPosition = new Vector3(here.X, at.Y, here.Y);
    }

    private void Advance()
    {
        if (loop) next = (next + 1) % stops.Count;
        else
        {
            if (next + step < 0 || next + step >= stops.Count) step = -step;
            next += step;
        }
    }
}
