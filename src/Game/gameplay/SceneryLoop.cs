using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Game.Gameplay;

/// <summary>Sends a sliding scenery object back to where it started once it has gone its span (passing traffic).</summary>
public sealed class SceneryLoop : Behaviour
{
    public float span;

    private Vector3 start;

    protected override void OnFirstRun() => start = Transform.LocalPosition;

    protected override void OnFrame()
    {
        if (Vector3.Distance(Transform.LocalPosition, start) >= span) Transform.LocalPosition = start;
    }
}
