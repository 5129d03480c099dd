using TightSpot.Platform.Core;

namespace TightSpot.Game.Menus;

/// <summary>The back operation of the daily-rewards panel.</summary>
public sealed class DailyRewards_Manager : PanelBack
{
    public SceneObject dailyRewards_Panel = null!;

    protected override SceneObject Panel => dailyRewards_Panel;
}
