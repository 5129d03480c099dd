using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;


namespace TightSpot.Game.Menus;

/// <summary>The settings panel's tabs: one page shown at a time.</summary>
public sealed class SettingsPages : Behaviour
{
    public SceneObject soundsPage = null!;
    public SceneObject controlsPage = null!;
    public SceneObject graphicsPage = null!;
    public Image soundsTab = null!;
    public Image controlsTab = null!;
    public Image graphicsTab = null!;
    public Color shownTab;
    public Color otherTab;

    public void ShowSounds() => Show(soundsPage);

    public void ShowControls() => Show(controlsPage);

    public void ShowGraphics() => Show(graphicsPage);

    private void Show(SceneObject page)
    {
        soundsPage.SetActive(page == soundsPage);
        controlsPage.SetActive(page == controlsPage);
        graphicsPage.SetActive(page == graphicsPage);
        soundsTab.Color = page == soundsPage ? shownTab : otherTab;
        controlsTab.Color = page == controlsPage ? shownTab : otherTab;
        graphicsTab.Color = page == graphicsPage ? shownTab : otherTab;
    }
}
