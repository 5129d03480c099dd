using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Game.Gameplay;

/// <summary>Slides its object at a constant velocity in world units per second of game time.</summary>
public sealed class Movement : Behaviour
{
    public Vector3 movementVector;

    protected override void OnFrame() => Transform.Position += movementVector * Context.Time.DeltaTime;
}
