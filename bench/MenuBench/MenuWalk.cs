using TightSpot.Desktop.Tests;

namespace TightSpot.MenuBench;

/// <summary>
/// One player's round through the game with real clicks, by button name: whatever pops up on the way (an
/// interstitial, the rate prompt, an ad that was not available) is closed the way a player closes it.
/// </summary>
internal sealed class MenuWalk(GameWindow game, TextWriter? steps)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    // What may cover the screen at any time, and the button that takes it away.
    private static readonly string[] Dismissers = ["AdCloseButton", "NotNowButton", "AdNotAvailableOkButton", "CongratsCloseButton"];

    /// <summary>Waits through the splash into the main menu.</summary>
    public void ToMenu()
    {
        game.WaitForLine("Scene 'MainMenu' is active", Patience);
        WaitFor("PlayButton");
    }

    /// <summary>Every panel once, then into a level and back to the main menu.</summary>
    public void Lap(int lap)
    {
        Press("SettingsButton");
        var slider = WaitFor("MusicSlider");
        int left = slider.X + slider.H / 2, span = slider.W - slider.H;
        game.Drag(left + span * (lap % 2 == 0 ? 9 : 4) / 10, slider.CenterY, left + span * (lap % 2 == 0 ? 4 : 9) / 10, slider.CenterY);
        Press("ControlsTab");
        Press(lap % 2 == 0 ? "SteeringButton" : "TouchButton");
        Press("GraphicsTab");
        Press("SoundsTab");
        Press("SaveButton");
        Press("CloseSettingsButton");

        Press("PlayButton");
        Press("ShowroomBackButton");

        Press("ExitButton");
        Press("ExitNoButton");
        Press("ShopButton");
        Press("ShopBackButton");
        Press("DailyRewardButton");
        Press("DailyRewardsBackButton");
        Press("TimeRewardsButton");
        Press("TimeRewardsBackButton");

        Press("GarageButton");
        Press("SelectCarButton");
        var level = Steady("Level1");
        game.Drag(level.CenterX + 300, level.CenterY, level.CenterX - 300, level.CenterY, steps: 12);
        Press("LevelBackButton");
        Press("SelectCarButton");
        Steady("Level1");
        int menus = game.Lines.Count(l => l == "Scene 'MainMenu' is active");
        int levels = game.Lines.Count(l => l == "Scene 'GamePlay' is active");
        Press("Level1");
        game.WaitForLine(_ => game.Lines.Count(l => l == "Scene 'GamePlay' is active") > levels, "the level", Patience);
        WaitFor("PauseButton");
        if (lap % 2 == 0) Press("PauseButton");
        else game.Keys("Escape");
        Press("MenuButton");
        game.WaitForLine(_ => game.Lines.Count(l => l == "Scene 'MainMenu' is active") > menus, "the main menu again", Patience);
        WaitFor("PlayButton");
    }

    /// <summary>Clicks a button once it is there, closing whatever covers it first.</summary>
    private void Press(string name)
    {
        WaitFor(name);
        // A panel that slides in moves its buttons: a click during the slide lands beside them.
        var w = game.WaitForSteady(name);
        steps?.WriteLine($"{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} {name}");
        game.Click(w.Name);
    }

    private WidgetRect WaitFor(string name)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            var widgets = game.Widgets();
            foreach (var w in widgets)
                if (w.Name == name) return w;
            foreach (var dismiss in Dismissers)
                if (widgets.Any(w => w.Name == dismiss))
                {
                    game.Click(dismiss);
                    // Until the game has drawn a frame without it, the dump still lists it: a second click
                    // would land on whatever was under it (the level's pause button under an ad's close).
                    try
                    {
                        game.WaitForGone(dismiss, TimeSpan.FromSeconds(5));
                    }
                    catch (TimeoutException)
                    {
                        // The click missed it (a frame slower than the press): the loop clicks again.
                    }
                    break;
                }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"'{name}' never came; the dump lists: {string.Join(", ", game.Widgets().Select(w => w.Name))}");
    }

    // The level list slides into place when it opens; a click waits until it rests.
    private WidgetRect Steady(string name)
    {
        WaitFor(name);
        return game.WaitForSteady(name);
    }
}
