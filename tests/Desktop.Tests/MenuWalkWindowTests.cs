using System.Text.Json;
using Xunit.Abstractions;

namespace TightSpot.Desktop.Tests;

/// <summary>A player's first visit, with real clicks and keys: every screen from the splash to a level and back.</summary>
[Collection("Window")]
public class MenuWalkWindowTests(ITestOutputHelper output)
{
    private readonly ScreenFolder screens = new("menu-walk");
    private Screenshot? previous;

    [WindowFact]
    public void A_player_walks_from_the_splash_through_settings_showroom_and_levels_into_a_level_and_back()
    {
        output.WriteLine($"screenshots in {screens.Path}");
        using var game = GameWindow.Start("1280x720");
        game.WaitForLine("Scene 'Splash' is active");
        Step(game.Screenshot(), "splash");
        Assert.DoesNotContain("Scene 'MainMenu' is active", game.Lines);

        game.WaitForLine("Scene 'MainMenu' is active");
        game.WaitForWidget("AdBannerStandardTopLeft");
        game.WaitForWidget("AdBannerStandardTopRight");
        game.MoveMouse(5, 715);
        Step(game.Screenshot(), "menu");

        // Settings: drag the music down to about a third, save, close.
        game.Click("SettingsButton");
        var slider = game.WaitForWidget("MusicSlider");
        game.MoveMouse(5, 715);
        var settings = Step(game.Screenshot(), "settings");
        int left = slider.X + slider.H / 2, span = slider.W - slider.H;
        int at30 = left + span * 3 / 10, at60 = left + span * 6 / 10;
        Assert.True(IsGreen(settings.At(at60, slider.CenterY)), $"a full music slider is green at 60 %, is {settings.At(at60, slider.CenterY)}");
        game.Drag(left + span - 2, slider.CenterY, at30, slider.CenterY);
        game.MoveMouse(5, 715);
        var dragged = Step(game.Screenshot(), "settings-music-dragged", atLeast: 0.001);
        Assert.True(IsGreen(dragged.At(left + span / 10, slider.CenterY)), "the fill still starts at the left end");
        Assert.False(IsGreen(dragged.At(at60, slider.CenterY)), $"after the drag the fill should stop short of 60 %, is {dragged.At(at60, slider.CenterY)}");
        game.Click("SaveButton");
        game.Click("CloseSettingsButton");
        game.WaitForWidget("PlayButton");

        game.Click("GarageButton");
        game.WaitForWidget("SelectCarButton");
        Step(game.Screenshot(), "showroom");

        game.Click("SelectCarButton");
        var level1 = game.WaitForSteady("Level1");
        var levels = Step(game.Screenshot(), "levels");
        Assert.True(IsBlue(levels.At(level1.CenterX, level1.Y + level1.H * 7 / 8)), $"level 1 is open, is {levels.At(level1.CenterX, level1.Y + level1.H * 7 / 8)}");

        // The loading screen shows for a few frames only: the screenshot goes with the click.
        int before = game.Lines.Count;
        var loading = Step(game.ClickAndScreenshot("Level1"), "loading");
        Assert.False(IsBlue(loading.At(level1.CenterX, level1.Y + level1.H * 7 / 8)), "the level list should be gone");
        // Its bar runs across the middle, track or fill, unless the loading-ad notice already dims it.
        var track = new Raylib_cs.Color(0x23, 0x2C, 0x44, 255);
        bool bar = Enumerable.Range(0, 20).Select(i => loading.At(260 + i * 40, 413)).All(c => Screenshot.Distance(c, track) < 25 || IsGreen(c));
        bool notice = Screenshot.Distance(loading.At(430, 360), track) < 30 && loading.Brightness(250, 413) < 20;
        Assert.True(bar || notice, $"the loading bar (or the notice over it) should show, the bar row reads {loading.At(260, 413)} {loading.At(640, 413)} {loading.At(1020, 413)}");
        game.WaitForLine("Scene 'GamePlay' is active");

        // The loading screen asked for an interstitial: it opens over the level (or says it was not ready).
        string answer = game.WaitFor(() => game.Lines.Skip(before).FirstOrDefault(l => l is "HandleAdOpened event received" or "Interstitial ad is not ready yet"),
            "the interstitial opening or being not ready");
        if (answer == "HandleAdOpened event received")
        {
            game.WaitForWidget("AdCallToActionButton");
            Step(game.Screenshot(), "gameplay-interstitial");
            game.WaitForWidget("AdCloseButton", timeout: TimeSpan.FromSeconds(10));
            game.ClickUntil("AdCloseButton", () => !game.Lists("AdCloseButton"), "the interstitial closing");
        }
        game.WaitForWidget("PauseButton");
        game.MoveMouse(5, 715);
        Step(game.Screenshot(), "gameplay");

        // Escape pauses, and pausing asks for an interstitial; the pause panel's Menu leads out.
        int menus = game.Lines.Count(l => l == "Scene 'MainMenu' is active");
        int pausedAt = game.Lines.Count;
        game.Keys("Escape");
        game.CloseInterstitial(pausedAt, "the pause");
        // A level's frames run long on a busy software renderer: a click held shorter than one is missed, so
        // the player clicks again until the menu comes.
        for (int attempt = 1; ; attempt++)
        {
            game.WaitForWidget("MenuButton");
            game.Click("MenuButton");
            try
            {
                game.WaitForLine(_ => game.Lines.Count(l => l == "Scene 'MainMenu' is active") > menus, "the main menu again", TimeSpan.FromSeconds(attempt < 3 ? 8 : 30));
                break;
            }
            catch (TimeoutException) when (attempt < 3 && game.Lines.Count(l => l == "Scene 'MainMenu' is active") == menus) { }
        }
        game.WaitForWidget("PlayButton");
        game.WaitForWidget("AdBannerStandardTopLeft");
        Step(game.Screenshot(), "menu-again");

        game.Close();
        Assert.Equal(0, game.WaitForExit());
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "prefs.json")));
        var root = saved.RootElement;
        Assert.True(root.GetProperty("ints").TryGetProperty("CurrentLevel", out var level), "choosing a level should store it");
        Assert.Equal(0, level.GetInt32());
        float music = root.GetProperty("floats").GetProperty("bgMusic").GetSingle();
        Assert.InRange(music, 0.2f, 0.4f);
    }

    // Each screen is kept, is a picture rather than a blank fill, and changed from the one before.
    private Screenshot Step(Screenshot shot, string name, double atLeast = 0.03)
    {
        screens.Keep(shot, name);
        Assert.True(shot.Colours() > 20, $"{name}: the screen looks blank ({shot.Colours()} colours)");
        if (previous is not null)
        {
            double changed = shot.Difference(previous);
            Assert.True(changed > atLeast, $"{name}: only {changed:P1} of the screen changed from the one before");
        }
        previous = shot;
        return shot;
    }

    private static bool IsGreen(Raylib_cs.Color c) => c.G > 140 && c.G > c.R + 60 && c.G > c.B + 30;

    private static bool IsBlue(Raylib_cs.Color c) => c.B > 200 && c.B > c.R + 100;
}
