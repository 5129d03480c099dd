using TightSpot.Game.Ads;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Core;
using TightSpot.Platform.Services;

namespace TightSpot.Game.Tests;

public sealed class AdsServiceTests
{
    private const string InitError = "Error. Check internet connection!";

    [Theory]
    [InlineData(true, 1024, 1f, false)]
    [InlineData(true, 1025, 1f, true)]
    [InlineData(true, 8192, 0.05f, false)]
    [InlineData(true, 8192, 0.051f, true)]
    [InlineData(true, 8192, 0f, false)]
    [InlineData(false, 8192, 1f, false)]
    public void The_may_ads_run_rule_decides_whether_the_first_run_makes_its_three_requests(bool internet, int memoryMB, float battery, bool allowed)
    {
        var game = new AdsGame(new FakeDevice { InternetReachable = internet, SystemMemoryMB = memoryMB, BatteryLevel = battery });
        game.Host.Frames(1);

        Assert.Same(game.Service, AdsManager.instance);
        Assert.Equal(allowed, AdsManager.condition);
        Assert.Equal(allowed ? 0 : 1, game.Count(InitError));
        int expected = allowed ? 1 : 0;
        Assert.Equal([expected, expected, expected], [game.Requests(AdFormat.Interstitial), game.Requests(AdFormat.Banner), game.Requests(AdFormat.Rewarded)]);
        Assert.Equal(memoryMB, game.Service.systemMemorySize);
        Assert.Equal(1, game.Count("START FUNCTION"));
    }

    [Fact]
    public void Without_internet_the_battery_is_not_read_and_keeps_its_first_run_value()
    {
        var device = new FakeDevice { InternetReachable = false, BatteryLevel = 0.5f };
        var game = new AdsGame(device);
        game.Host.Frames(1);
        device.BatteryLevel = 0.9f;
        game.Host.Seconds(8.5f);

        Assert.Equal(3, game.Count(InitError));
        Assert.Equal(1, device.BatteryReads);
        Assert.Equal(0.5f, game.Service.batteryLevel);

        device.InternetReachable = true;
        game.Host.Seconds(4f);
        Assert.Equal(0.9f, game.Service.batteryLevel);
        Assert.Equal(90f, game.Service.BatteryLevel(), 3);
    }

    [Fact]
    public void Initialisation_retries_every_four_seconds_of_game_time_and_stops_on_the_first_pass()
    {
        var device = new FakeDevice { InternetReachable = false };
        var game = new AdsGame(device, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        Assert.Equal(1, game.Count(InitError));

        // The first run was at 1/60 s; the retry is due 4 s of game time later, at frame 241.
        game.Host.Frames(239);
        Assert.Equal(1, game.Count(InitError));
        game.Host.Frames(1);
        Assert.Equal(2, game.Count(InitError));

        game.Time.TimeScale = 0;
        game.Host.Seconds(20f);
        Assert.Equal(2, game.Count(InitError));
        game.Time.TimeScale = 1;

        device.InternetReachable = true;
        game.Host.Seconds(4f);
        game.Host.Seconds(40f);

        Assert.Equal(2, game.Count(InitError));
        Assert.Equal([1, 1, 1], new[] { game.Requests(AdFormat.Interstitial), game.Requests(AdFormat.Banner), game.Requests(AdFormat.Rewarded) });
        Assert.Equal(1, game.Zendra.InitializeCalls);
        Assert.Single(game.Zendra.Banners, b => b.Size.IsAdaptive);
        Assert.Single(game.Plexo.Listeners);
        Assert.Same(game.Service, game.Plexo.Listeners[0]);
    }

    [Fact]
    public void After_a_low_memory_notice_every_show_only_logs_for_the_rest_of_the_run_but_hide_still_hides()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        var ads = game.Service;
        ads.ShowSmallBannerTL();
        game.Host.Frames(1);
        var banner = Assert.Single(game.Zendra.Banners, b => b.Position == ZendraAdPosition.TopLeft);
        Assert.True(banner.IsOnScreen);

        game.Device.RaiseLowMemory();
        Assert.Equal(1, game.Count("memoryLow"));
        game.Host.Seconds(30f);
        int banners = game.Requests(AdFormat.Banner), interstitials = game.Requests(AdFormat.Interstitial), rewarded = game.Requests(AdFormat.Rewarded);

        ads.ShowSmallBannerTL();
        ads.ShowLargeBannerBL();
        ads.ShowZendraInterstitial();
        ads.ShowGamePlayAds();
        ads.ShowZendraRewardedAd();
        game.Host.Seconds(3f);

        Assert.Equal(1, game.Count("SmallBannerTL. Check internet connection!"));
        Assert.Equal(1, game.Count("Banner. Check internet connection!"));
        Assert.Equal(2, game.Count("Interstitial. Check internet connection!"));
        Assert.Equal(1, game.Count("Rewarded. Check internet connection!"));
        Assert.Equal([banners, interstitials, rewarded], [game.Requests(AdFormat.Banner), game.Requests(AdFormat.Interstitial), game.Requests(AdFormat.Rewarded)]);
        Assert.False(game.Active("LoadingAd"));
        Assert.False(AdsManager.condition);

        ads.HideSmallBannerTL();
        Assert.False(banner.IsVisible);
        Assert.False(banner.IsDestroyed);
    }

    // With every ad loaded and ready, a failing rule still keeps every show operation from putting an ad up:
    // the refusal line is not enough.
    [Theory]
    [InlineData("offline")]
    [InlineData("low battery")]
    [InlineData("low memory")]
    public void When_ads_may_not_run_no_show_operation_puts_an_ad_on_screen(string cause)
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(2);
        var ads = game.Service;
        switch (cause)
        {
            case "offline": game.Device.InternetReachable = false; break;
            case "low battery": game.Device.BatteryLevel = 0.05f; break;
            default: game.Device.RaiseLowMemory(); break;
        }

        ads.ShowGamePlayAds();
        ads.ShowZendraRewardedAd();
        ads.showPrioritisedRewardedVideoAd();
        ads.ShowZendraInterstitial();
        ads.ShowAdaptiveBanner();
        ads.ShowSmallBannerTL();
        ads.ShowLargeBannerBL();
        ads.ShowSmartBannerTop();
        for (int frame = 0; frame < 240; frame++)
        {
            game.Host.Frames(1);
            Assert.Null(game.Server.FullScreenAd);
            Assert.DoesNotContain(game.Zendra.Banners, b => b.IsOnScreen);
        }
        Assert.Equal(3, game.Count("Banner. Check internet connection!"));
        Assert.Equal(1, game.Count("SmallBannerTL. Check internet connection!"));
        Assert.Equal(2, game.Count("Rewarded. Check internet connection!"));
        Assert.Equal(2, game.Count("Interstitial. Check internet connection!"));
    }

    // The service's object goes when the game ends: from then on no notice reaches it.
    [Fact]
    public void A_destroyed_service_hears_no_more_notices()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        Assert.Single(game.Plexo.Listeners);
        game.Service.Owner.Destroy();
        game.Host.Frames(1);

        Assert.Empty(game.Plexo.Listeners);
        game.Device.RaiseLowMemory();
        Assert.Equal(0, game.Count("memoryLow"));
    }

    [Fact]
    public void The_service_survives_scene_changes_and_a_second_service_object_stays_inert()
    {
        var game = new AdsGame();
        game.Host.Frames(1);
        var service = game.Service;
        game.ToMainMenu();
        Assert.True(service.Owner.IsAlive);
        Assert.Same(service, AdsManager.instance);
        Assert.Same(game.Engine.Scenes.Kept, service.Owner.Scene);
        int interstitials = game.Requests(AdFormat.Interstitial);

        var second = new SceneObject("SecondAdsManager");
        second.Add(new AdsManager { zendraInterstitialId = "other" });
        game.Engine.Scenes.Active!.Add(second);
        game.Host.Frames(2);

        Assert.Same(service, AdsManager.instance);
        Assert.Equal(interstitials, game.Requests(AdFormat.Interstitial));
        Assert.Equal(2, game.Count("START FUNCTION"));
        Assert.Single(game.Plexo.Listeners);

        // The inert object keeps its own low-memory hook; the live service is untouched by it.
        game.Device.RaiseLowMemory();
        Assert.False(second.GetComponent<AdsManager>()!.memoryOk);
        Assert.False(service.memoryOk);
        Assert.Equal(2, game.Count("memoryLow"));
    }

    [Fact]
    public void SelectedCar_logs_the_index_and_QuitApp_quits_after_a_twentieth_of_a_second()
    {
        var game = new AdsGame();
        game.Host.Frames(1);
        game.Service.SelectedCar(2);
        Assert.Equal(1, game.Count("selectedIndex=2"));

        game.Service.StartRoutine(game.Service.QuitApp());
        game.Host.Frames(2);
        Assert.False(game.Host.QuitRequested);
        game.Host.Frames(2);
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void The_click_sound_plays_on_its_source()
    {
        var game = new AdsGame();
        game.Host.Frames(1);
        game.Service.Btn_Click_Audio();
        Assert.True(game.Service.btnClick!.IsPlaying);
        Assert.Equal("Click", game.Service.btnClick.Clip!.Name);
    }
}
