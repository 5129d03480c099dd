using TightSpot.Platform.Core;

namespace TightSpot.Game.Gameplay;

/// <summary>While the driving controls show, the arrow keys and the d-pad steer the car instead of moving the UI focus.</summary>
public sealed class DrivingKeys : Behaviour
{
    protected override void OnEnable()
    {
        Context.Ui.ArrowNavigation = false;
        Context.Ui.Focus(null);
    }

    protected override void OnDisable()
    {
        if (Engine is { } engine) engine.Ui.ArrowNavigation = true;
    }
}
