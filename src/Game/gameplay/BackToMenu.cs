using TightSpot.Platform.Core;
using TightSpot.Platform.Scenes;


namespace TightSpot.Game.Gameplay;

/// <summary>Leaves the level for the main menu: loads "MainMenu" by name (the button, and the scene's back action).</summary>
public sealed class BackToMenu : Behaviour
{
    private SceneLoad? load;

    public void Menu()
    {
        if (load is not null) return;
        Context.Time.TimeScale = 1;
        load = Context.Scenes.LoadAsync("MainMenu");
    }
}
