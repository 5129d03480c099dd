using TightSpot.Platform.Core;
using TightSpot.Platform.Scenes;


namespace TightSpot.Game.Gameplay;

/// <summary>Leaves the level for the main menu: the button or Escape loads "MainMenu" by name.</summary>
public sealed class BackToMenu : Behaviour
{
    private SceneLoad? load;

    protected override void OnFrame()
    {
        if (Menus.MenuInput.BackPressed(Context.Input)) Menu();
    }

    public void Menu()
    {
        if (load is not null) return;
        Context.Time.TimeScale = 1;
        load = Context.Scenes.LoadAsync("MainMenu");
    }
}
