using TightSpot.Platform.Animation;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;


namespace TightSpot.Game.Menus;

/// <summary>Hands a list over from its intro animation to the player's drags.</summary>
public sealed class ScrollView : Behaviour
{
    public void OnCompleteAnimation()
    {
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
        if (GetComponent<ScrollRect>() is { } scroll) scroll.Enabled = true;
    }
}
