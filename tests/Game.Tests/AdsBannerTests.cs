using System.Reflection;
using TightSpot.Game.Ads;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests;

public sealed class AdsBannerTests
{
    private const string BannerLine = "Banner. Check internet connection!";

    [Theory]
    [InlineData("SmallBannerTop", "small", "Top", ZendraAdPosition.Top, "Standard", "SmallBannerTop. Check internet connection!")]
    [InlineData("SmallBannerTL", "small", "TopLeft", ZendraAdPosition.TopLeft, "Standard", "SmallBannerTL. Check internet connection!")]
    [InlineData("SmallBannerTR", "small", "TopRight", ZendraAdPosition.TopRight, "Standard", "SmallBannerTR. Check internet connection!")]
    [InlineData("SmallBannerBottom", "small", "Bottom", ZendraAdPosition.Bottom, "Standard", "SmallBannerBottom. Check internet connection!")]
    [InlineData("SmallBannerBL", "small", "BottomLeft", ZendraAdPosition.BottomLeft, "Standard", BannerLine)]
    [InlineData("SmallBannerBR", "small", "BottomRight", ZendraAdPosition.BottomRight, "Standard", BannerLine)]
    [InlineData("LargeBannerTop", "large", "Top", ZendraAdPosition.Top, "MediumRectangle", BannerLine)]
    [InlineData("LargeBannerTL", "large", "TopLeft", ZendraAdPosition.TopLeft, "MediumRectangle", BannerLine)]
    [InlineData("LargeBannerTR", "large", "TopRight", ZendraAdPosition.TopRight, "MediumRectangle", BannerLine)]
    [InlineData("LargeBannerBottom", "large", "Bottom", ZendraAdPosition.Bottom, "MediumRectangle", BannerLine)]
    [InlineData("LargeBannerBL", "large", "BottomLeft", ZendraAdPosition.BottomLeft, "MediumRectangle", BannerLine)]
    [InlineData("LargeBannerBR", "large", "BottomRight", ZendraAdPosition.BottomRight, "MediumRectangle", BannerLine)]
    [InlineData("SmartBannerTop", "smart", "Top", ZendraAdPosition.Top, "Smart", BannerLine)]
    [InlineData("SmartBannerBottom", "smart", "Bottom", ZendraAdPosition.Bottom, "Smart", BannerLine)]
    public void Each_slot_shows_a_fresh_banner_at_its_position_hides_it_and_logs_its_own_line_when_ads_may_not_run(
        string slot, string kind, string position, ZendraAdPosition networkPosition, string size, string refusal)
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        var ads = game.Service;
        var positionField = typeof(AdsManager).GetField(kind + "BannerPosition")!;
        SetOtherPosition(ads, positionField, position);

        int loadedLines = game.Count("HandleAdLoaded event received");
        Call(ads, "Show" + slot);
        Assert.Equal(position, positionField.GetValue(ads)!.ToString());
        var banner = Assert.Single(game.Zendra.Banners, b => !b.Size.IsAdaptive);
        Assert.Equal((networkPosition, size, "zendra/tight-spot/banner"), (banner.Position, banner.Size.Name, banner.AdUnitId));
        Assert.True(banner.IsVisible);

        game.Host.Frames(1);
        Assert.True(banner.IsOnScreen);
        Assert.True(game.Active($"AdBanner{size}{networkPosition}"));
        Assert.Equal(loadedLines + 1, game.Count("HandleAdLoaded event received"));
        AssertAtCorner(game, banner);

        Call(ads, "Hide" + slot);
        game.Host.Frames(1);
        Assert.False(banner.IsVisible);
        Assert.False(banner.IsDestroyed);
        Assert.False(game.Active($"AdBanner{size}{networkPosition}"));

        // Without internet only the slot's line: no request, the hidden banner stays as it was.
        game.Device.InternetReachable = false;
        SetOtherPosition(ads, positionField, position);
        int requests = game.Requests(AdFormat.Banner);
        Call(ads, "Show" + slot);
        Assert.Equal(1, game.Count(refusal));
        Assert.Equal(position, positionField.GetValue(ads)!.ToString());
        Assert.Equal(requests, game.Requests(AdFormat.Banner));
        Assert.Same(banner, Assert.Single(game.Zendra.Banners, b => !b.Size.IsAdaptive));
        Assert.False(banner.IsVisible);

        // Hide still hides without internet.
        game.Device.InternetReachable = true;
        Call(ads, "Show" + slot);
        var second = Assert.Single(game.Zendra.Banners, b => !b.Size.IsAdaptive);
        game.Device.InternetReachable = false;
        Call(ads, "Hide" + slot);
        Assert.False(second.IsVisible);
    }

    // A banner that does not load stays off screen and only its line is written; nothing asks again.
    [Fact]
    public void A_banner_that_fails_to_load_logs_why_and_shows_nothing()
    {
        var game = new AdsGame(ads: AdsGame.Instant with { FailLoads = AdsGame.Formats(AdFormat.Banner) }, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        int requests = game.Requests(AdFormat.Banner);
        int failed = Failed(game);
        game.Service.ShowSmallBannerTL();
        game.Host.Frames(30);

        Assert.Equal(failed + 1, Failed(game));
        Assert.DoesNotContain(game.Zendra.Banners, b => b.IsOnScreen);
        Assert.Equal(requests + 1, game.Requests(AdFormat.Banner));

        static int Failed(AdsGame game) =>
            game.Host.Log.Count(l => l.StartsWith("HandleFailedToReceiveAd event received with message: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Showing_a_slot_twice_destroys_the_first_banner_and_the_slot_holds_only_the_second()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.ShowSmallBannerTL();
        game.Host.Frames(1);
        var first = Assert.Single(game.Zendra.Banners, b => !b.Size.IsAdaptive);
        game.Service.ShowSmallBannerTL();
        game.Host.Frames(1);

        var second = Assert.Single(game.Zendra.Banners, b => !b.Size.IsAdaptive);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsOnScreen);
        Assert.Single(game.Host.Find("AdBanners")!.Children, c => c.ActiveSelf);
        Assert.Equal(3, game.Requests(AdFormat.Banner));
    }

    [Fact]
    public void Hiding_a_slot_that_was_never_shown_does_nothing_but_evaluate_the_rule()
    {
        var device = new FakeDevice();
        var game = new AdsGame(device, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        int reads = device.BatteryReads;
        game.Service.HideSmallBannerTR();
        Assert.Equal(reads + 1, device.BatteryReads);
        Assert.DoesNotContain(game.Zendra.Banners, b => !b.Size.IsAdaptive);
    }

    [Fact]
    public void The_adaptive_banner_is_requested_hidden_at_initialisation_logs_its_size_and_shows_only_when_asked()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        var adaptive = Assert.Single(game.Zendra.Banners);
        Assert.True(adaptive.Size.IsAdaptive);
        Assert.Equal(ZendraAdPosition.Bottom, adaptive.Position);
        Assert.False(adaptive.IsVisible);
        // 1920x1080 headless: full width, the tallest adaptive height (90 density-independent pixels) at 1.5 pixels each.
        Assert.Equal(1, game.Count("Ad Height: 135, width: 1920"));

        game.Service.ShowAdaptiveBanner();
        Assert.True(adaptive.IsOnScreen);
        game.Service.HideAdaptiveBanner();
        Assert.False(adaptive.IsVisible);
    }

    [Fact]
    public void The_adaptive_banner_before_initialisation_shows_nothing_and_logs_nothing_when_the_rule_now_passes()
    {
        var device = new FakeDevice { InternetReachable = false };
        var game = new AdsGame(device, buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        device.InternetReachable = true;
        int lines = game.Host.Log.Count;
        game.Service.ShowAdaptiveBanner();
        Assert.Equal(lines, game.Host.Log.Count);
        Assert.Empty(game.Zendra.Banners);
    }

    [Fact]
    public void With_test_ads_every_request_uses_the_networks_test_identifiers()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Service.testAds = true;
        game.Host.Frames(1);
        game.Service.ShowLargeBannerBR();
        game.Host.Frames(1);

        var ads = game.Service;
        Assert.Equal((ZendraTestUnits.Banner, ZendraTestUnits.Interstitial, ZendraTestUnits.Rewarded),
            (ads.zendraBannerId, ads.zendraInterstitialId, ads.zendraRewardedId));
        var zendraRequests = game.Server.Requests.Where(r => r.Format is AdFormat.Banner or AdFormat.Interstitial or AdFormat.Rewarded).ToList();
        Assert.Equal(4, zendraRequests.Count);
        Assert.All(zendraRequests, r => Assert.StartsWith("zendra-test/", r.UnitId, StringComparison.Ordinal));
        Assert.Equal("Test Ad", game.Host.Find("AdBannerMediumRectangleBottomRight")!.FindChild("AdBadge")!.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void A_click_on_a_banner_opens_the_advertisers_page_with_its_three_notices()
    {
        var game = new AdsGame(buildList: AdsGame.ServiceOnly());
        game.Host.Frames(1);
        game.Service.ShowSmallBannerBL();
        game.Host.Frames(1);
        var banner = Assert.Single(game.Zendra.Banners, b => !b.Size.IsAdaptive);

        Assert.True(game.Host.PressOverlay("AdBannerStandardBottomLeft"));
        game.Host.Frames(1);

        Assert.Equal([banner.Ad!.Link], game.Host.OpenedUrls);
        var log = game.Host.Log;
        int opened = IndexOf(log, "HandleAdOpened event received");
        Assert.True(opened >= 0);
        Assert.Equal("HandleAdLeavingApplication event received", log[opened + 1]);
        Assert.Equal("HandleAdClosed event received", log[opened + 2]);
    }

    [Fact]
    public void The_main_menu_asks_for_its_two_small_banners_when_it_first_runs_and_the_top_left_one_stays_over_the_level()
    {
        var game = new AdsGame();
        game.ToMainMenu();
        game.Host.Frames(1);
        var onScreen = game.Zendra.Banners.Where(b => b.IsOnScreen).Select(b => (b.Position, b.Size.Name)).ToHashSet();
        Assert.Equal(new HashSet<(ZendraAdPosition, string)> { (ZendraAdPosition.TopLeft, "Standard"), (ZendraAdPosition.TopRight, "Standard") }, onScreen);

        game.Engine.Scenes.LoadAsync("GamePlay");
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay"));
        game.Host.Frames(2);
        // The top-left one stays over the level; the game manager takes the top-right one away as it starts.
        onScreen = game.Zendra.Banners.Where(b => b.IsOnScreen).Select(b => (b.Position, b.Size.Name)).ToHashSet();
        Assert.Equal(new HashSet<(ZendraAdPosition, string)> { (ZendraAdPosition.TopLeft, "Standard") }, onScreen);
    }

    private static void AssertAtCorner(AdsGame game, ZendraBanner banner)
    {
        var rect = banner.ScreenRect!.Value;
        var screen = game.Host.Ui.ScreenSize;
        Assert.Equal(banner.WidthInPixels, rect.Width, 1);
        Assert.Equal(banner.HeightInPixels, rect.Height, 1);
        string name = banner.Position.ToString();
        if (name.StartsWith("Top", StringComparison.Ordinal)) Assert.Equal(screen.Y, rect.YMax, 1);
        else Assert.Equal(0, rect.Y, 1);
        if (name.EndsWith("Left", StringComparison.Ordinal)) Assert.Equal(0, rect.X, 1);
        else if (name.EndsWith("Right", StringComparison.Ordinal)) Assert.Equal(screen.X, rect.XMax, 1);
        else Assert.Equal(screen.X / 2, rect.Center.X, 1);
    }

    private static void SetOtherPosition(AdsManager ads, FieldInfo field, string position)
    {
        var other = Enum.GetValues(field.FieldType).Cast<object>().First(v => v.ToString() != position);
        field.SetValue(ads, other);
    }

    private static void Call(AdsManager ads, string operation) =>
        typeof(AdsManager).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance)!.Invoke(ads, null);

    private static int IndexOf(IReadOnlyList<string> log, string line)
    {
        for (int i = 0; i < log.Count; i++)
            if (log[i] == line) return i;
        return -1;
    }
}
