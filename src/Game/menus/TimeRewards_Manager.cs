using TightSpot.Platform.Core;


namespace TightSpot.Game.Menus;

/// <summary>The back operation of a plain menu panel.</summary>
public sealed class TimeRewards_Manager : Behaviour
{
    public SceneObject menuPanel = null!;
    public SceneObject timeRewardsPanel = null!;

    public void Back()
    {
        menuPanel.SetActive(true);
        timeRewardsPanel.SetActive(false);
    }
}
