using TightSpot.Platform.Core;

namespace TightSpot.Game.Menus;

/// <summary>
/// The back operation of a plain menu panel: the menu comes back, the panel goes. The shop, daily-rewards and
/// time-rewards panels each name their panel field in their own way; their classes only say which it is.
/// </summary>
public abstract class PanelBack : Behaviour
{
    public SceneObject menuPanel = null!;

    protected abstract SceneObject Panel { get; }

    public void Back()
    {
        menuPanel.SetActive(true);
        Panel.SetActive(false);
    }
}
