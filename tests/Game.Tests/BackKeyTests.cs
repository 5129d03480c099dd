using TightSpot.Game.Ads;
using TightSpot.Platform.Input;

namespace TightSpot.Game.Tests;

/// <summary>Escape and the gamepad's B in the whole game: the full-screen ad on top takes them, then the open panel.</summary>
public class BackKeyTests
{
    private static void Back(MenuGame game, string device)
    {
        if (device == "escape") game.Host.Press(Key.Escape);
        else game.Host.PressGamepad(GamepadButton.East);
        game.Host.Frames(1);
    }

    private static void AssertNoFaults(MenuGame game) =>
        Assert.DoesNotContain(game.Host.Log, line => line.Contains("Exception in", StringComparison.Ordinal));

    [Theory]
    [InlineData("escape")]
    [InlineData("gamepad")]
    public void Back_under_an_interstitial_closes_it_only_once_it_may_close_and_never_reaches_the_showroom(string device)
    {
        using var game = new MenuGame();
        var ads = game.Host.Ads;
        var time = game.Host.Engine.Time;
        game.Click("PlayButton");
        Assert.True(game.Active("LoadingAd"));
        Back(game, device);
        Assert.Equal("CarSelectionPanel", game.ActivePanels());

        Assert.True(game.Host.RunUntil(() => ads.FullScreenAd == "AdInterstitial", 300), "the interstitial never came");
        game.Host.Frames(1);
        Assert.Equal(0f, time.TimeScale);
        // The close control is still counting down: the key does nothing at all.
        Back(game, device);
        Assert.Equal("AdInterstitial", ads.FullScreenAd);
        Assert.Equal("CarSelectionPanel", game.ActivePanels());
        Assert.Equal(0f, time.TimeScale);

        game.Host.Seconds(ads.Settings.CloseDelay);
        Back(game, device);
        Assert.Null(ads.FullScreenAd);
        Assert.Equal("CarSelectionPanel", game.ActivePanels());
        Assert.Equal(1f, time.TimeScale);

        Back(game, device);
        Assert.Equal("MenuPanel", game.ActivePanels());
        AssertNoFaults(game);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("gamepad")]
    public void Back_under_a_rewarded_video_asks_before_skipping_and_closes_its_end_card_then_the_congratulation(string device)
    {
        using var game = new MenuGame();
        var ads = game.Host.Ads;
        var time = game.Host.Engine.Time;
        var service = game.Get<AdsManager>("AdsManager");
        game.Click("GarageButton");
        service.showPrioritisedRewardedVideoAd();
        service.SelectedCar(3);
        Assert.True(game.Host.RunUntil(() => ads.FullScreenAd == "AdVideo", 300), "the video never came");
        game.Host.Frames(1);
        Assert.Equal(0f, time.TimeScale);

        Back(game, device);
        Assert.True(game.Active("AdSkipConfirm"), "back on a rewarded video should ask before it gives up the reward");
        Back(game, device);
        Assert.False(game.Active("AdSkipConfirm"));
        Assert.Equal("AdVideo", ads.FullScreenAd);
        Assert.Equal("CarSelectionPanel", game.ActivePanels());
        Assert.Equal(0f, time.TimeScale);

        game.Host.Seconds(ads.Settings.VideoLength);
        Assert.True(game.Active("AdEndCard"));
        Assert.True(game.Active("Congrats"));
        Assert.Equal(1, game.Store.GetInt("UnlockedVehicle3"));
        Assert.Equal(0f, time.TimeScale);

        Back(game, device);
        Assert.Null(ads.FullScreenAd);
        Assert.Equal(1f, time.TimeScale);
        Assert.True(game.Active("Congrats"));
        Back(game, device);
        Assert.False(game.Active("Congrats"));
        Assert.Equal("CarSelectionPanel", game.ActivePanels());
        Back(game, device);
        Assert.Equal("MenuPanel", game.ActivePanels());
        AssertNoFaults(game);
    }
}
