using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests;

public class LevelSelectionTests
{
    private static void OpenLevels(MenuGame game)
    {
        game.Click("GarageButton");
        game.Click("SelectCarButton");
    }

    // Where the highest open level must rest: 250 world units right of the content's pivot at anchored x 0, unless
    // that would leave the panel short at the end: then the last level stops one level's gap in from the panel's
    // right edge. Either way the level is in full view.
    private static void AssertSnappedTo(MenuGame game, int level)
    {
        var content = (RectTransform)game.Find("LevelContent").Transform;
        var button = ((RectTransform)game.Find("Level" + (level + 1)).Transform).ScreenRect;
        var view = ((RectTransform)game.Find("LevelScroll").Transform).ScreenRect;
        var last = ((RectTransform)game.Find("Level40").Transform).ScreenRect;
        var saved = content.AnchoredPosition;
        content.AnchoredPosition = Vector2.Zero;
        float pivotAtRest = content.Position.X;
        content.AnchoredPosition = saved;
        float gap = ((RectTransform)game.Find("Level2").Transform).ScreenRect.X - ((RectTransform)game.Find("Level1").Transform).ScreenRect.XMax;
        float end = view.XMax - gap;
        if (Math.Abs(button.Center.X - (pivotAtRest + 250)) > 0.01f)
        {
            Assert.Equal(end, last.XMax, 1);
            Assert.True(button.Center.X > pivotAtRest + 250, $"level {level + 1} rests left of its snap at {button.Center.X}");
        }
        Assert.True(last.XMax >= end - 0.01f, $"the list shows {end - last.XMax} units of empty panel past level 40");
        Assert.True(button.X >= view.X && button.XMax <= view.XMax, $"level {level + 1} at {button.X}..{button.XMax} is not inside the panel {view.X}..{view.XMax}");
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(39, 800, 600)]
    [InlineData(39, 1280, 720)]
    [InlineData(39, 2560, 1080)]
    [InlineData(36, 1024, 768)]
    [InlineData(33, 1920, 1080)]
    [InlineData(20, 800, 600)]
    public void The_list_opens_filled_with_the_highest_open_level_in_view_at_every_window_shape(int unlocked, int width, int height)
    {
        using var game = new MenuGame(s => s.SetInt("UnlockedLevels", unlocked));
        game.Host.ScreenSize = new Vector2(width, height);
        game.Host.Frames(2);
        OpenLevels(game);
        game.Host.Seconds(1);
        AssertSnappedTo(game, unlocked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(39)]
    public void Showing_the_list_opens_levels_up_to_the_highest_and_snaps_to_it(int unlocked)
    {
        using var game = new MenuGame(s => s.SetInt("UnlockedLevels", unlocked));
        OpenLevels(game);
        for (int i = 0; i < 40; i++)
        {
            bool open = i <= unlocked;
            var button = game.Get<Button>("Level" + (i + 1));
            Assert.Equal(open, button.Interactable);
            Assert.Equal(!open, button.Owner.FindChild("lock")!.ActiveSelf);
        }
        AssertSnappedTo(game, unlocked);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(25)]
    public void The_snap_is_the_same_after_the_player_scrolled_away(int unlocked)
    {
        using var game = new MenuGame(s => s.SetInt("UnlockedLevels", unlocked));
        OpenLevels(game);
        // Wait for the intro to hand the list over to drags, then drag it far.
        game.Host.Seconds(1);
        var content = (RectTransform)game.Find("LevelContent").Transform;
        var first = content.AnchoredPosition;
        var view = game.Find("LevelScroll").GetComponent<RectTransform>() ?? (RectTransform)game.Find("LevelScroll").Transform;
        var middle = view.ScreenRect.Center;
        game.Host.Drag(middle, middle + new Vector2(-500, 0));
        game.Host.Seconds(1);
        Assert.NotEqual(first.X, content.AnchoredPosition.X, 1);

        game.Click("LevelBackButton");
        game.Click("SelectCarButton");
        Assert.Equal(first.X, content.AnchoredPosition.X, 2);
        AssertSnappedTo(game, unlocked);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(40, 39)]
    [InlineData(1000, 39)]
    public void A_stored_level_outside_the_list_shows_a_sensible_list_and_logs_once(int stored, int shown)
    {
        using var game = new MenuGame(s => s.SetInt("UnlockedLevels", stored));
        OpenLevels(game);
        game.Click("LevelBackButton");
        game.Click("SelectCarButton");
        for (int i = 0; i < 40; i++) Assert.Equal(i <= shown, game.Get<Button>("Level" + (i + 1)).Interactable);
        AssertSnappedTo(game, shown);
        Assert.Single(game.Host.Log, l => l.StartsWith($"UnlockedLevels={stored} is outside", StringComparison.Ordinal));
        Assert.Equal(stored, game.Store.GetInt("UnlockedLevels"));
    }

    [Fact]
    public void Choosing_a_level_stores_it_clicks_twice_and_loads_the_level_behind_an_interstitial()
    {
        using var game = new MenuGame(s => s.SetInt("UnlockedLevels", 4));
        OpenLevels(game);
        game.Host.Seconds(1);
        int clicks = game.Clicks;
        int interstitials = game.Host.Ads.CountRequests(AdFormat.Interstitial);
        game.Host.Click("Level4");
        Assert.Equal(3, game.Store.GetInt("CurrentLevel"));
        Assert.Equal(clicks + 2, game.Clicks);
        var played = game.Host.Audio.Played.Where(p => p.Clip == "Click").TakeLast(2).ToList();
        Assert.Equal(played[0].Frame, played[1].Frame);
        Assert.True(game.Active("LoadingPanel"));
        Assert.False(game.Active("LevelSelectionPanel"));

        var labels = new List<string>();
        Assert.True(game.Host.RunUntil(() =>
        {
            if (game.Host.Find("LoadingPercent")?.GetComponent<Text>() is { } t) labels.Add(t.Value);
            return game.Host.SceneName == "GamePlay";
        }, 600), "the level never loaded");
        Assert.All(labels, l => Assert.EndsWith("%", l, StringComparison.Ordinal));
        Assert.Contains("90%", labels);
        Assert.Equal("4", game.Get<Text>("LevelText").Value);
        Assert.True(game.Host.Ads.CountRequests(AdFormat.Interstitial) >= interstitials);
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.FullScreenAd is not null, 300), "the loading screen's interstitial never showed");
    }

    [Fact]
    public void Continue_plays_the_level_stored_last_and_the_level_leads_back_to_the_menu()
    {
        using var game = new MenuGame(s => { s.SetInt("UnlockedLevels", 9); s.SetInt("CurrentLevel", 6); });
        OpenLevels(game);
        game.Click("ProceedButton");
        Assert.Equal(6, game.Store.GetInt("CurrentLevel"));
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay", 600));
        Assert.Equal("7", game.Get<Text>("LevelText").Value);
        Assert.True(game.Host.RunUntil(() => game.Host.PressOverlay("AdCloseButton"), 2000), "the loading screen's interstitial never offered its close control");
        game.Host.Frames(2);
        game.Click("PauseButton");
        // Pausing asks for an interstitial too.
        Assert.True(game.Host.RunUntil(() => game.Host.PressOverlay("AdCloseButton"), 2000), "the pause interstitial never offered its close control");
        game.Host.Frames(2);
        game.Click("MenuButton");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "MainMenu", 600));
        game.Host.Frames(2);
        Assert.Equal("MenuPanel", game.ActivePanels());
    }

    [Theory]
    [InlineData(0.123f, "12.3%")]
    [InlineData(0.455f, "45.5%")]
    [InlineData(0.9f, "90%")]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    public void The_loading_label_is_the_progress_in_percent_never_rounded_to_whole_numbers(float progress, string label) =>
        Assert.Equal(label, LoadingScreen.ProgressLabel(progress));
}
