using TightSpot.Platform.Ads;
using TightSpot.Platform.Input;
using TightSpot.Platform.Ui;


namespace TightSpot.Game.Tests;

public class MenuTests
{
    [Theory]
    [InlineData(0, "COINS0", "0")]
    [InlineData(2500, "COINS2500", "2500")]
    [InlineData(1234567, "COINS1234567", "1234567")]
    [InlineData(-40, "COINS-40", "-40")]
    public void The_menu_shows_the_coin_balance_as_plain_digits_and_both_top_banners(int coins, string line, string label)
    {
        using var game = new MenuGame(s => s.SetInt("Coins", coins));
        Assert.Equal(1, game.Host.Engine.Log.Count(line));
        Assert.Equal(label, game.Get<Text>("CoinsText").Value);
        Assert.Equal("MenuPanel", game.ActivePanels());
        Assert.True(game.BannerShown(ZendraAdPosition.TopLeft, large: false));
        Assert.True(game.BannerShown(ZendraAdPosition.TopRight, large: false));
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        Assert.Equal(coins < 0 ? 1 : 0, game.Host.Log.Count(l => l.StartsWith("Coins=", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("GarageButton", "CarSelectionPanel", true, 1)]
    [InlineData("GarageButton,SelectCarButton", "LevelSelectionPanel", true, 3)]
    [InlineData("GarageButton,SelectCarButton,LevelBackButton", "CarSelectionPanel", true, 4)]
    [InlineData("GarageButton,ShowroomBackButton", "MenuPanel", false, 2)]
    [InlineData("ExitButton", "ExitPanel", false, 1)]
    [InlineData("ExitButton,ExitNoButton", "MenuPanel", false, 2)]
    [InlineData("SettingsButton", "SettingsPanel", false, 1)]
    [InlineData("SettingsButton,CloseSettingsButton", "MenuPanel", false, 3)]
    [InlineData("ShopButton", "ShopPanel", false, 0)]
    [InlineData("ShopButton,ShopBackButton", "MenuPanel", false, 0)]
    [InlineData("DailyRewardButton", "DailyRewardsPanel", false, 0)]
    [InlineData("DailyRewardButton,DailyRewardsBackButton", "MenuPanel", false, 0)]
    [InlineData("TimeRewardsButton", "TimeRewardsPanel", false, 0)]
    [InlineData("TimeRewardsButton,TimeRewardsBackButton", "MenuPanel", false, 0)]
    public void Buttons_switch_panels_with_their_clicks_and_orbit_camera(string clicks, string panel, bool orbit, int clickSounds)
    {
        using var game = new MenuGame();
        foreach (var name in clicks.Split(',')) game.Click(name);
        Assert.Equal(panel, game.ActivePanels());
        Assert.Equal(orbit, game.OrbitCameraOn);
        Assert.Equal(clickSounds, game.Clicks);
        // The two small banners of the first run stay whatever the player does.
        Assert.True(game.BannerShown(ZendraAdPosition.TopLeft, large: false));
        Assert.True(game.BannerShown(ZendraAdPosition.TopRight, large: false));
    }

    [Fact]
    public void Exit_shows_the_large_banner_and_no_hides_it_again()
    {
        using var game = new MenuGame();
        game.Click("ExitButton");
        Assert.True(game.BannerShown(ZendraAdPosition.BottomLeft, large: true));
        game.Click("ExitNoButton");
        Assert.False(game.BannerShown(ZendraAdPosition.BottomLeft, large: true));
        game.Click("ExitButton");
        game.Click("ExitYesButton");
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void Settings_shows_the_small_bottom_left_banner_and_closing_hides_it()
    {
        using var game = new MenuGame();
        game.Click("SettingsButton");
        Assert.True(game.BannerShown(ZendraAdPosition.BottomLeft, large: false));
        game.Click("CloseSettingsButton");
        Assert.False(game.BannerShown(ZendraAdPosition.BottomLeft, large: false));
    }

    [Fact]
    public void Play_asks_for_an_interstitial_and_opens_the_showroom_with_the_orbit_camera()
    {
        using var game = new MenuGame();
        game.Click("PlayButton");
        Assert.Equal("CarSelectionPanel", game.ActivePanels());
        Assert.True(game.OrbitCameraOn);
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.FullScreenAd is not null, 300), "no interstitial came");
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
        Assert.True(game.Host.RunUntil(() => game.Host.PressOverlay("AdCloseButton"), 1200), "the interstitial never offered its close control");
        game.Host.Frames(2);
        Assert.Null(game.Host.Ads.FullScreenAd);
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        // The garage reaches the same panel without an ad.
        game.Click("ShowroomBackButton");
        int interstitials = game.Host.Ads.CountRequests(AdFormat.Interstitial);
        game.Click("GarageButton");
        game.Host.Seconds(3);
        Assert.Null(game.Host.Ads.FullScreenAd);
        Assert.Equal(interstitials, game.Host.Ads.CountRequests(AdFormat.Interstitial));
    }

    [Fact]
    public void Link_buttons_open_their_addresses_with_or_without_a_click()
    {
        using var game = new MenuGame();
        (string Button, string Url, int Clicks)[] cases =
        [
            ("PrivacyButton", "https://tightspot.example.com/privacy", 1),
            ("RateUsButton", "https://apps.example.com/store/apps/details?id=com.tightspot.citydrift", 1),
            ("MoreGamesButton", "https://tightspot.example.com/games", 1),
            ("AdButton", "https://tightspot.example.com/offers", 0),
        ];
        foreach (var (button, url, clicks) in cases)
        {
            int before = game.Clicks;
            game.Click(button);
            Assert.Equal(url, game.Host.OpenedUrls[^1]);
            Assert.Equal(clicks, game.Clicks - before);
            Assert.Equal("MenuPanel", game.ActivePanels());
        }
    }

    [Fact]
    public void A_link_that_no_browser_opens_is_logged_and_changes_nothing()
    {
        using var game = new MenuGame(browser: _ => false);
        game.Click("PrivacyButton");
        Assert.Contains("Link could not be opened (no browser answered): https://tightspot.example.com/privacy", game.Host.Log);
        Assert.Equal("MenuPanel", game.ActivePanels());
    }

    [Theory]
    [InlineData("SettingsButton", "MenuPanel")]
    [InlineData("GarageButton", "MenuPanel")]
    [InlineData("GarageButton,SelectCarButton", "CarSelectionPanel")]
    [InlineData("ShopButton", "MenuPanel")]
    [InlineData("DailyRewardButton", "MenuPanel")]
    [InlineData("TimeRewardsButton", "MenuPanel")]
    [InlineData("RateGameButton", "MenuPanel")]
    [InlineData("", "ExitPanel")]
    [InlineData("ExitButton", "MenuPanel")]
    public void Escape_goes_back_from_every_panel(string clicks, string panel)
    {
        using var game = new MenuGame();
        foreach (var name in clicks.Split(',', StringSplitOptions.RemoveEmptyEntries)) game.Click(name);
        game.Host.Press(Key.Escape);
        game.Host.Frames(1);
        Assert.Equal(panel, game.ActivePanels());
    }

    [Fact]
    public void The_gamepad_back_button_goes_back_too()
    {
        using var game = new MenuGame();
        game.Click("SettingsButton");
        game.Host.PressGamepad(GamepadButton.East);
        game.Host.Frames(1);
        Assert.Equal("MenuPanel", game.ActivePanels());
    }
}

public class MenuKeyboardTests
{
    [Theory]
    [InlineData("keyboard", "SettingsButton", "SettingsPanel")]
    [InlineData("keyboard", "GarageButton", "CarSelectionPanel")]
    [InlineData("gamepad-down", "GarageButton", "CarSelectionPanel")]
    [InlineData("gamepad-right", "DailyRewardButton", "DailyRewardsPanel")]
    public void Every_menu_button_is_reached_and_pressed_without_a_mouse(string device, string target, string panel)
    {
        using var game = new MenuGame();
        var ui = game.Host.Ui;
        var seen = new List<string>();
        for (int i = 0; i < 40 && ui.Focused?.Owner.Name != target; i++)
        {
            if (device == "keyboard") game.Host.Press(Key.Tab);
            else game.Host.PressGamepad(device == "gamepad-down" ? GamepadButton.DpadDown : GamepadButton.DpadRight);
            seen.Add(ui.Focused?.Owner.Name ?? "(none)");
        }
        Assert.True(ui.Focused?.Owner.Name == target, $"focus never reached {target}: {string.Join(", ", seen)}");
        Assert.DoesNotContain(seen, n => n.StartsWith("Ad", StringComparison.Ordinal) || n.Contains("Banner", StringComparison.Ordinal));
        if (device == "keyboard") game.Host.Press(Key.Enter);
        else game.Host.PressGamepad(GamepadButton.South);
        game.Host.Frames(2);
        Assert.Equal(panel, game.ActivePanels());
    }

    [Theory]
    [InlineData("keyboard", "SettingsButton", "SettingsPanel")]
    [InlineData("keyboard", "ShopButton", "ShopPanel")]
    [InlineData("keyboard", "DailyRewardButton", "DailyRewardsPanel")]
    [InlineData("keyboard", "TimeRewardsButton", "TimeRewardsPanel")]
    [InlineData("keyboard", "GarageButton", "CarSelectionPanel")]
    [InlineData("keyboard", "ExitButton", "ExitPanel")]
    [InlineData("keyboard", "RateGameButton", "RatePanel")]
    [InlineData("gamepad", "SettingsButton", "SettingsPanel")]
    [InlineData("gamepad", "RateGameButton", "RatePanel")]
    public void A_panel_opened_by_key_takes_the_focus_and_gives_it_back_to_its_button_when_it_goes(string device, string button, string panel)
    {
        using var game = new MenuGame();
        var ui = game.Host.Ui;
        for (int i = 0; i < 40 && ui.Focused?.Owner.Name != button; i++) game.Host.Press(Key.Tab);
        if (device == "keyboard") game.Host.Press(Key.Enter);
        else game.Host.PressGamepad(GamepadButton.South);
        game.Host.Frames(3);

        Assert.True(game.Active(panel), $"{button} did not open {panel}: {game.ActivePanels()}");
        Assert.True(ui.Focused is { } f && Within(f.Owner, panel), $"the focus is on {ui.Focused?.Owner.Name ?? "nothing"}, not in {panel}");
        Assert.True(ui.FocusVisible);

        if (device == "keyboard") game.Host.Press(Key.Escape);
        else game.Host.PressGamepad(GamepadButton.East);
        game.Host.Frames(3);
        Assert.Equal("MenuPanel", game.ActivePanels());
        Assert.Equal(button, ui.Focused?.Owner.Name);
        Assert.True(ui.FocusVisible);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Back_then_confirm_on_the_main_menu_keeps_playing(string device)
    {
        using var game = new MenuGame();
        if (device == "keyboard") game.Host.Press(Key.Escape);
        else game.Host.PressGamepad(GamepadButton.East);
        game.Host.Frames(3);
        Assert.True(game.Active("ExitPanel"));
        Assert.Equal("ExitNoButton", game.Host.Ui.Focused?.Owner.Name);
        if (device == "keyboard") game.Host.Press(Key.Enter);
        else game.Host.PressGamepad(GamepadButton.South);
        game.Host.Frames(3);
        Assert.Equal("MenuPanel", game.ActivePanels());
        Assert.True(game.Host.Ui.FocusVisible && game.Host.Ui.Focused is not null, "the keys were left nowhere on the menu");
    }

    [Fact]
    public void The_no_video_notice_takes_the_keys_over_the_button_it_covers_and_gives_them_back_when_it_goes()
    {
        using var game = new MenuGame(options: o => o with { Ads = AdsGame.Instant with { FillRate = 0 } });
        var ui = game.Host.Ui;
        // The garage, the next car (one to win with a video), its Watch ad button: all by key.
        foreach (var name in new[] { "GarageButton", "NextCarButton", "BuyCarButton" })
        {
            for (int i = 0; i < 40 && ui.Focused?.Owner.Name != name; i++) game.Host.Press(Key.Tab);
            Assert.Equal(name, ui.Focused?.Owner.Name);
            if (name != "BuyCarButton") game.Host.Press(Key.Enter);
            game.Host.Frames(3);
        }
        Assert.Equal("BuyCarButton", ui.Focused?.Owner.Name);
        game.Host.Press(Key.Enter);
        game.Host.Frames(2);
        // Under the loading overlay the keys reach nothing, and no ring shows on the button under it.
        Assert.True(game.Active("LoadingAd"));
        Assert.False(ui.FocusRingShown);
        Assert.True(game.Host.RunUntil(() => game.Active("AdNotAvailable"), 300), "the no-video notice never came");
        game.Host.Frames(2);
        Assert.Equal("AdNotAvailableOkButton", ui.Focused?.Owner.Name);
        Assert.True(ui.FocusRingShown);
        game.Host.Press(Key.Enter);
        game.Host.Frames(2);
        Assert.False(game.Active("AdNotAvailable"));
        Assert.Equal("BuyCarButton", ui.Focused?.Owner.Name);
        Assert.True(ui.FocusRingShown);
    }

    private static bool Within(TightSpot.Platform.Core.SceneObject obj, string name)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Name == name) return true;
        return false;
    }
}
