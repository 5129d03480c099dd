using TightSpot.Platform.Core;

namespace TightSpot.Game.Menus;

/// <summary>The back operation of the shop panel.</summary>
public sealed class Shop_Manager : PanelBack
{
    public SceneObject shopPanel = null!;

    protected override SceneObject Panel => shopPanel;
}
