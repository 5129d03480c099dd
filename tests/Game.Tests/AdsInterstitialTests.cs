using TightSpot.Platform.Ads;
using TightSpot.Platform.Services;


namespace TightSpot.Game.Tests;

public sealed class AdsInterstitialTests
{
    private const string Opened = "HandleAdOpened event received";
    private const string Closed = "HandleAdClosed event received";
    private const string NotReady = "Interstitial ad is not ready yet";

    [Fact]
    public void A_loaded_interstitial_shows_exactly_two_seconds_of_game_time_after_the_call_and_freezes_the_game_until_closed()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Time.TimeScale = 0;

        game.Service.ShowZendraInterstitial();
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.True(game.Active("LoadingAd"));

        game.Host.Frames(119);
        Assert.Equal(0, game.Count(Opened));
        Assert.Null(game.Server.FullScreenAd);
        Assert.True(game.Active("LoadingAd"));

        game.Host.Frames(1);
        Assert.Equal(1, game.Count(Opened));
        Assert.Equal("AdInterstitial", game.Server.FullScreenAd);
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.False(game.Active("LoadingAd"));

        // The close control comes after its delay, on real time, while game time stands still.
        float frozenAt = game.Time.Time;
        Assert.False(game.Host.PressOverlay("AdCloseButton"));
        game.Host.Seconds(game.Server.Settings.CloseDelay);
        Assert.Equal(frozenAt, game.Time.Time);
        Assert.True(game.Host.PressOverlay("AdCloseButton"));
        game.Host.Frames(1);

        Assert.Equal(1, game.Count(Closed));
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.Null(game.Server.FullScreenAd);
        Assert.Equal(2, game.Requests(AdFormat.Interstitial));
        game.Host.Frames(1);
        Assert.Equal(3, game.Count("HandleAdLoaded event received"));
    }

    [Fact]
    public void Two_calls_within_two_seconds_run_two_routines_and_each_shows_the_interstitial_loaded_at_its_end()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.ShowZendraInterstitial();
        game.Host.Seconds(1f);
        game.Service.ShowZendraInterstitial();
        game.Host.Seconds(1f);

        Assert.Equal(1, game.Count(Opened));
        Assert.False(game.Active("LoadingAd"));
        game.Host.Seconds(5f);
        Assert.Equal(1, game.Count(Opened));
        Assert.True(game.Host.PressOverlay("AdCloseButton"));
        game.Host.Frames(1);
        Assert.Equal(1f, game.Time.TimeScale);

        // The second routine had a second of game time left when the game froze.
        game.Host.Frames(59);
        Assert.Equal(1, game.Count(Opened));
        game.Host.Frames(1);
        Assert.Equal(2, game.Count(Opened));
        Assert.Equal(0f, game.Time.TimeScale);
    }

    [Fact]
    public void After_a_failed_load_no_interstitial_is_requested_again_and_every_call_ends_with_not_ready()
    {
        var game = new AdsGame(ads: AdsGame.Instant with { FailLoads = AdsGame.Formats(AdFormat.Interstitial) }, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        Assert.Equal(1, game.Count("HandleFailedToReceiveAd event received with message: Request failed (forced by the ad server settings)"));
        game.Ads(s => s with { FailLoads = AdsGame.Formats() });

        for (int i = 1; i <= 3; i++)
        {
            game.Service.ShowZendraInterstitial();
            game.Host.Seconds(2f);
            Assert.Equal(i, game.Count(NotReady));
            Assert.False(game.Active("LoadingAd"));
        }
        Assert.Equal(1, game.Requests(AdFormat.Interstitial));
        Assert.Null(game.Server.FullScreenAd);
    }

    [Fact]
    public void The_first_call_before_any_initialisation_only_requests_and_a_later_call_shows_the_overlay()
    {
        var device = new FakeDevice { InternetReachable = false };
        var game = new AdsGame(device, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.ShowZendraInterstitial();
        Assert.Equal(1, game.Count("Interstitial. Check internet connection!"));

        device.InternetReachable = true;
        game.Service.ShowZendraInterstitial();
        Assert.Equal(1, game.Requests(AdFormat.Interstitial));
        Assert.False(game.Active("LoadingAd"));
        game.Host.Frames(1);

        game.Service.ShowZendraInterstitial();
        Assert.True(game.Active("LoadingAd"));
        game.Host.Seconds(2f);
        Assert.Equal("AdInterstitial", game.Server.FullScreenAd);
    }

    [Fact]
    public void ShowGamePlayAds_shows_a_loaded_interstitial_at_once()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.ShowGamePlayAds();
        Assert.False(game.Active("LoadingAd"));
        game.Host.Frames(1);
        Assert.Equal(1, game.Count(Opened));
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.Empty(game.Plexo.Shown);
    }

    [Fact]
    public void ShowGamePlayAds_falls_back_to_the_second_networks_default_video_whose_finish_also_grants_the_car()
    {
        var game = new AdsGame(ads: AdsGame.Instant with { FailLoads = AdsGame.Formats(AdFormat.Interstitial) }, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.SelectedCar(5);

        game.Service.ShowGamePlayAds();
        game.Host.Frames(1);
        Assert.Equal(1, game.Count(NotReady));
        Assert.Equal(["video"], game.Plexo.Shown);
        Assert.Equal(1, game.Count("Ad STARTED."));
        Assert.Equal(0f, game.Time.TimeScale);

        // The default video can be skipped after a few seconds, without a question.
        Assert.False(game.Host.PressOverlay("AdSkipButton"));
        game.Host.Seconds(game.Server.Settings.SkipDelay);
        Assert.True(game.Host.PressOverlay("AdSkipButton"));
        game.Host.Frames(1);
        Assert.Equal(1, game.Count("The ad was skipped."));
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.Equal(0, game.Unlocked(5));

        game.Service.ShowGamePlayAds();
        game.Host.Seconds(game.Server.Settings.VideoLength);
        Assert.True(game.Host.PressOverlay("AdCloseButton"));
        game.Host.Frames(1);
        Assert.Equal(1, game.Count("The adcompleted."));
        Assert.Equal(1, game.Unlocked(5));
        Assert.Equal(1f, game.Time.TimeScale);
    }

    [Fact]
    public void ShowGamePlayAds_with_neither_network_ready_says_so()
    {
        var failing = AdsGame.Formats(AdFormat.Interstitial, AdFormat.PlexoVideo);
        var game = new AdsGame(ads: AdsGame.Instant with { FailLoads = failing }, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(2);
        game.Service.ShowGamePlayAds();
        Assert.Equal(1, game.Count(NotReady));
        Assert.Equal(1, game.Count("Interstitial ad not ready at the moment! Please try again later!"));
        Assert.Null(game.Server.FullScreenAd);
    }

    [Fact]
    public void A_click_on_the_interstitial_takes_the_player_to_the_advertiser()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.ShowGamePlayAds();
        game.Host.Frames(1);
        Assert.True(game.Host.PressOverlay("AdCallToActionButton"));
        game.Host.Frames(1);
        Assert.Equal(1, game.Count("HandleAdLeavingApplication event received"));
        Assert.Single(game.Host.OpenedUrls);
        Assert.StartsWith("https://example.com/house-ads/", game.Host.OpenedUrls[0], StringComparison.Ordinal);
        Assert.Equal("AdInterstitial", game.Server.FullScreenAd);
    }
}
