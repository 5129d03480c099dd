using TightSpot.Platform.Core;

namespace TightSpot.Game.Menus;

/// <summary>The back operation of the time-rewards panel.</summary>
public sealed class TimeRewards_Manager : PanelBack
{
    public SceneObject timeRewardsPanel = null!;

    protected override SceneObject Panel => timeRewardsPanel;
}
