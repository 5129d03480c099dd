using TightSpot.Platform.Hosting;
using System.Numerics;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public sealed class AdServerTests
{
    private const float Frame = 1f / 60f;

    private static (Engine Engine, HeadlessBackends Fakes) NewEngine(AdServerSettings settings, int seed = 1)
    {
        var fakes = new HeadlessBackends();
        return (new Engine(new EngineOptions([]) { Ads = settings, Seed = seed }, fakes.ToEngine()), fakes);
    }

    private static List<bool> Fills(float fillRate, int seed, int count)
    {
        var (engine, _) = NewEngine(AdServerSettings.Default with { FillRate = fillRate, LoadLatency = 0 }, seed);
        var results = new List<bool>();
        for (int i = 0; i < count; i++)
        {
            var ad = engine.Ads.Zendra.CreateInterstitial("unit");
            ad.Loaded += () => results.Add(true);
            ad.FailedToLoad += message => results.Add(message != "No fill");
            ad.Load(ZendraAdRequest.Default());
        }
        engine.Frame(Frame);
        return results;
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 400, 400)]
    [InlineData(0.5f, 160, 240)]
    public void The_fill_rate_decides_the_share_of_filled_requests(float fillRate, int atLeast, int atMost)
    {
        int filled = Fills(fillRate, seed: 3, count: 400).Count(f => f);
        Assert.InRange(filled, atLeast, atMost);
    }

    [Fact]
    public void The_same_seed_fills_the_same_requests()
    {
        Assert.Equal(Fills(0.5f, 7, 100), Fills(0.5f, 7, 100));
        Assert.NotEqual(Fills(0.5f, 7, 100), Fills(0.5f, 8, 100));
    }

    [Fact]
    public void Load_latency_runs_on_real_time_even_while_the_game_is_frozen()
    {
        var (engine, _) = NewEngine(AdServerSettings.Default with { LoadLatency = 1f });
        engine.Time.TimeScale = 0;
        var ad = engine.Ads.Zendra.CreateRewardedAd("unit");
        int loaded = 0;
        ad.Loaded += () => loaded++;
        ad.Load(ZendraAdRequest.Default());
        for (int i = 0; i < 59; i++) engine.Frame(Frame);
        Assert.Equal(0, loaded);
        engine.Frame(Frame);
        Assert.Equal(1, loaded);
        Assert.True(ad.IsLoaded());
    }

    [Theory]
    [InlineData(AdFormat.Banner, "Request failed (forced by the ad server settings)", true)]
    [InlineData(AdFormat.Interstitial, "Network error: no internet connection", false)]
    public void Forced_failures_and_a_missing_network_fail_loads_with_their_reason(AdFormat format, string reason, bool online)
    {
        var device = new FakeDevice { InternetReachable = online };
        var engine = new Engine(new EngineOptions([]) { Ads = AdServerSettings.Default with { LoadLatency = 0, FailLoads = new HashSet<AdFormat> { format } } }, new HeadlessBackends { Device = device }.ToEngine());
        string? error = null;
        if (format == AdFormat.Banner)
        {
            var banner = engine.Ads.Zendra.CreateBanner("unit", ZendraAdSize.Standard, ZendraAdPosition.Top);
            banner.FailedToLoad += m => error = m;
            banner.Load(ZendraAdRequest.Default());
        }
        else
        {
            var ad = engine.Ads.Zendra.CreateInterstitial("unit");
            ad.FailedToLoad += m => error = m;
            ad.Load(ZendraAdRequest.Default());
        }
        engine.Frame(Frame);
        Assert.Equal(reason, error);
    }

    [Theory]
    [InlineData(1920, 1080, 480, 75, 450, 375)]
    [InlineData(1280, 720, 320, 50, 300, 250)]
    [InlineData(480, 270, 120, 18.75f, 112.5f, 93.75f)]
    [InlineData(1024, 768, 256, 40, 240, 200)]
    [InlineData(2560, 1080, 480, 75, 450, 375)]
    [InlineData(720, 1280, 180, 28.125f, 168.75f, 140.625f)]
    public void Banner_sizes_scale_with_the_window_as_the_menus_do(int width, int height, float standardW, float standardH, float rectW, float rectH)
    {
        var (engine, fakes) = NewEngine(AdServerSettings.Default);
        fakes.Input.ScreenSize = new Vector2(width, height);
        engine.Frame(Frame);
        var zendra = engine.Ads.Zendra;
        AssertNear(new Vector2(standardW, standardH), zendra.PixelSize(ZendraAdSize.Standard));
        AssertNear(new Vector2(rectW, rectH), zendra.PixelSize(ZendraAdSize.MediumRectangle));
        Assert.Equal(width, zendra.PixelSize(ZendraAdSize.Smart).X);
        Assert.Equal(width, zendra.PixelSize(zendra.AnchoredAdaptiveSize(ZendraAdSize.FullWidth)).X);
    }

    [Fact]
    public void A_banner_on_screen_is_laid_out_anew_when_the_window_changes_shape_also_while_it_was_hidden()
    {
        var (engine, fakes) = NewEngine(AdServerSettings.Default with { LoadLatency = 0 });
        // A smart banner spans the window's width and is taller on a taller one, so a window of another shape lays it out anew.
        var banner = engine.Ads.Zendra.CreateBanner("unit", ZendraAdSize.Smart, ZendraAdPosition.Top);
        banner.Load(ZendraAdRequest.Default());
        var sizes = new List<string>();
        void Frames(int width, int height, int count = 3)
        {
            fakes.Input.ScreenSize = new Vector2(width, height);
            for (int i = 0; i < count; i++) engine.Frame(Frame);
            sizes.Add(banner.ScreenRect is { } r ? $"{r.Width:F0}x{r.Height:F0}" : "hidden");
        }
        Frames(1920, 1080);
        banner.Show();
        Frames(1920, 1080);
        Frames(1920, 400);
        banner.Hide();
        Frames(1920, 400);
        Frames(1920, 1080);
        banner.Show();
        Frames(1920, 1080, 1);
        // Resized while hidden: shown again, it is placed at the window's new shape in its first frame.
        Assert.Equal(["hidden", "1920x75", "1920x50", "hidden", "hidden", "1920x75"], sizes);
    }

    [Fact]
    public void A_second_full_screen_ad_is_refused_while_one_is_up()
    {
        var (engine, _) = NewEngine(AdServerSettings.Default with { LoadLatency = 0 });
        var first = engine.Ads.Zendra.CreateInterstitial("a");
        var second = engine.Ads.Zendra.CreateRewardedAd("b");
        string? refusal = null;
        second.FailedToShow += m => refusal = m;
        first.Load(ZendraAdRequest.Default());
        second.Load(ZendraAdRequest.Default());
        engine.Frame(Frame);
        first.Show();
        second.Show();
        engine.Frame(Frame);
        Assert.Equal("AdInterstitial", engine.Ads.Server.FullScreenAd);
        Assert.Equal("Another ad is on screen", refusal);
        Assert.True(engine.Back.Press());
        Assert.Equal("AdInterstitial", engine.Ads.Server.FullScreenAd);
    }

    [Fact]
    public void The_second_network_tells_each_listener_once_however_often_it_registered()
    {
        var (engine, _) = NewEngine(AdServerSettings.Default with { LoadLatency = 0 });
        var listener = new CountingListener();
        engine.Ads.Plexo.AddListener(listener);
        engine.Ads.Plexo.AddListener(listener);
        engine.Frame(Frame);
        Assert.Equal(["video", "rewardedVideo"], listener.Ready);
        Assert.True(engine.Ads.Plexo.IsReady());
        engine.Ads.Plexo.Show("nowhere");
        engine.Frame(Frame);
        Assert.Equal([("nowhere", PlexoShowResult.Failed)], listener.Finished);
    }

    private sealed class CountingListener : IPlexoListener
    {
        public List<string> Ready { get; } = [];
        public List<(string, PlexoShowResult)> Finished { get; } = [];
        public void OnPlexoAdsReady(string placementId) => Ready.Add(placementId);
        public void OnPlexoAdsDidError(string message) { }
        public void OnPlexoAdsDidStart(string placementId) { }
        public void OnPlexoAdsDidFinish(string placementId, PlexoShowResult result) => Finished.Add((placementId, result));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.1f);
        Assert.Equal(expected.Y, actual.Y, 0.1f);
    }
}
