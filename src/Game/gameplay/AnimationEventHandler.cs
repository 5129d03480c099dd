using System.Collections;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;

namespace TightSpot.Game.Gameplay;

/// <summary>On an animated ramp: its animation's end event gives the riding car back to the player.</summary>
public sealed class AnimationEventHandler : Behaviour
{
    public const float FindDelay = 0.5f;

    public CollisionManager? collisionManager;

    protected override void OnFirstRun() => StartRoutine(FindCar());

    private IEnumerator FindCar()
    {
        // The car is placed 0.03 s after start; by now it is there.
        yield return Wait.Seconds(FindDelay);
        collisionManager = Context.Scenes.FindFirst<CollisionManager>();
    }

    public void EnableControls()
    {
        if (collisionManager is null || !collisionManager.Owner.IsAlive)
            collisionManager = Context.Scenes.FindFirst<CollisionManager>();
        collisionManager?.EnableControls();
    }
}
