using TightSpot.Platform.Input;

namespace TightSpot.Game.Tests;

/// <summary>
/// A click whose press and release both fall within one frame (a long frame under load) is still a click: on the
/// menus, in the showroom and on the interstitial's close cross.
/// </summary>
public class OneFrameClickTests
{
    // The pointer rests over the widget for a frame, then the press and release arrive together.
    private static void ClickWithinOneFrame(MenuGame game, string name)
    {
        game.Host.MoveMouse(game.Host.ClickPoint(name));
        game.Host.Input.TapMouse();
        game.Host.Frames(2);
    }

    [Theory]
    [InlineData("GarageButton", "CarSelectionPanel", "CarSelectionPanel")]
    [InlineData("GarageButton,PaintButton", "PaintBackButton", "CarSelectionPanel")]
    [InlineData("GarageButton,SelectCarButton", "LevelSelectionPanel", "LevelSelectionPanel")]
    [InlineData("SettingsButton", "SettingsPanel", "SettingsPanel")]
    public void A_click_inside_one_frame_presses_menu_and_showroom_buttons(string clicks, string shown, string panel)
    {
        using var game = new MenuGame();
        foreach (var name in clicks.Split(','))
        {
            game.Host.Frames(30);
            ClickWithinOneFrame(game, name);
        }
        Assert.True(game.Active(shown), $"{shown} never showed; the panels are {game.ActivePanels()}");
        Assert.Equal(panel, game.ActivePanels());
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_inside_one_frame_closes_the_interstitial_with_its_cross()
    {
        using var game = new MenuGame(s => s.SetInt("UnlockedLevels", 2));
        game.Click("GarageButton");
        game.Click("SelectCarButton");
        game.Host.Seconds(1);
        game.Host.Click("Level3");
        Assert.True(game.Host.RunUntil(() => game.Active("AdCloseButton"), 3000), "the loading screen's interstitial never offered its close control");
        game.Host.Frames(2);
        ClickWithinOneFrame(game, "AdCloseButton");
        Assert.Null(game.Host.Ads.FullScreenAd);
        Assert.Contains("HandleAdClosed event received", game.Host.Log);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_reads_as_down_and_up_once()
    {
        using var game = new MenuGame();
        var input = game.Host.Engine.Input;
        game.Host.Input.TapMouse(MouseButton.Right);
        game.Host.Frames(1);
        Assert.True(input.GetMouseButtonDown(MouseButton.Right) && input.GetMouseButtonUp(MouseButton.Right) && !input.GetMouseButton(MouseButton.Right));
        game.Host.Frames(1);
        Assert.False(input.GetMouseButtonDown(MouseButton.Right) || input.GetMouseButtonUp(MouseButton.Right));
        // Held from before, let go and pressed again within one frame: a release and a new press, still held.
        game.Host.Input.MouseDown(MouseButton.Right);
        game.Host.Frames(1);
        game.Host.Input.TapMouse(MouseButton.Right);
        game.Host.Frames(1);
        Assert.True(input.GetMouseButtonDown(MouseButton.Right) && input.GetMouseButton(MouseButton.Right));
    }
}
