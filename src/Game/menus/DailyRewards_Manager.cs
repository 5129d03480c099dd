using TightSpot.Platform.Core;


namespace TightSpot.Game.Menus;

/// <summary>The back operation of a plain menu panel.</summary>
public sealed class DailyRewards_Manager : Behaviour
{
    public SceneObject menuPanel = null!;
    public SceneObject dailyRewards_Panel = null!;

    public void Back()
    {
        menuPanel.SetActive(true);
        dailyRewards_Panel.SetActive(false);
    }
}
