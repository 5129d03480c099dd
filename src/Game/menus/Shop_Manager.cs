using TightSpot.Platform.Core;


namespace TightSpot.Game.Menus;

/// <summary>The back operation of a plain menu panel.</summary>
public sealed class Shop_Manager : Behaviour
{
    public SceneObject menuPanel = null!;
    public SceneObject shopPanel = null!;

    public void Back()
    {
        menuPanel.SetActive(true);
        shopPanel.SetActive(false);
    }
}
