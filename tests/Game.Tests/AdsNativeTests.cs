using System.Numerics;
using TightSpot.Game.Ads;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests;

public sealed class AdsNativeTests
{
    private const string Refusal = "Native. Check internet connection!";

    /// <summary>A menu with only a native ad panel, its settings as given.</summary>
    private sealed class NativeMenu(bool testAds, string idNative) : SceneData
    {
        public override string Name => "MainMenu";

        public override IEnumerable<float> Build(Scene scene)
        {
            var canvas = UiBuild.Canvas(scene, "MenuCanvas");
            var panel = NativeAdPanelData.Add(canvas, Vector2.One, Vector2.Zero, Vector2.One, 600);
            panel.testAds = testAds;
            panel.idNative = idNative;
            yield return 1f;
        }
    }

    private static BrivoZendraNativeAd Panel(AdsGame game) => game.Host.Find("NativeAd")!.GetComponent<BrivoZendraNativeAd>()!;

    [Fact]
    public void Two_ads_arriving_before_the_next_frame_show_only_the_second_and_its_widgets_click_through()
    {
        var game = new AdsGame();
        game.ToMainMenu();

        // Enabling and the first run each asked for an ad; both arrived in the same frame.
        var natives = game.Server.Requests.Where(r => r.Format == AdFormat.Native).ToList();
        Assert.Equal(2, natives.Count);
        Assert.Equal(natives[0].Frame, natives[1].Frame);
        Assert.NotEqual(natives[0].Ad!.Headline, natives[1].Ad!.Headline);
        var panel = Panel(game);
        Assert.True(panel.nativeLoaded);
        Assert.False(game.Active("NativeAdPanel"));

        game.Host.Frames(1);
        var second = natives[1].Ad!;
        Assert.False(panel.nativeLoaded);
        Assert.True(game.Active("NativeAdPanel"));
        Assert.Equal((second.Headline, second.CallToAction, second.Advertiser),
            (panel.adHeadline!.Value, panel.adCallToAction!.Value, panel.adAdvertiser!.Value));
        Assert.Equal(second.Id + "Icon", panel.adIcon!.Texture!.Name);
        Assert.NotNull(panel.adChoices!.Texture);
        var registered = panel.adNative!.Views;
        Assert.Equal(5, registered.Count);
        Assert.Same(panel.adCallToAction.Owner, registered[ZendraNativeAdView.CallToAction]);

        Assert.True(game.Host.PressOverlay("NativeAdCallToAction"));
        Assert.True(game.Host.PressOverlay("NativeAdChoices"));
        Assert.Equal([second.Link, HouseAdCatalogue.AboutAdsLink], game.Host.OpenedUrls);
    }

    [Fact]
    public void Hide_and_show_only_toggle_the_panel_and_a_new_enabling_brings_a_fresh_ad_that_shows_it_again()
    {
        var game = new AdsGame();
        game.ToMainMenu();
        game.Host.Frames(1);
        var panel = Panel(game);
        string first = panel.adHeadline!.Value;

        panel.HideNativeAd();
        Assert.False(game.Active("NativeAdPanel"));
        panel.ShowNativeAd();
        Assert.True(game.Active("NativeAdPanel"));
        panel.HideNativeAd();

        panel.Owner.SetActive(false);
        panel.Owner.SetActive(true);
        Assert.Equal(3, game.Requests(AdFormat.Native));
        game.Host.Frames(2);
        Assert.True(game.Active("NativeAdPanel"));
        Assert.NotEqual(first, panel.adHeadline.Value);
        Assert.Equal(game.Server.Requests.Last(r => r.Format == AdFormat.Native).Ad!.Headline, panel.adHeadline.Value);
    }

    [Fact]
    public void While_ads_may_not_run_the_first_run_and_the_enabling_each_retry_every_two_seconds()
    {
        var device = new FakeDevice { InternetReachable = false };
        var game = new AdsGame(device, buildList: [new SplashSceneData(), new NativeMenu(false, "zendra/tight-spot/native"), new BuiltScene("GamePlay")]);
        game.ToMainMenu();
        Assert.Equal(2, game.Count(Refusal));

        game.Host.Frames(119);
        Assert.Equal(2, game.Count(Refusal));
        game.Host.Frames(1);
        Assert.Equal(4, game.Count(Refusal));
        game.Host.Seconds(2f);
        Assert.Equal(6, game.Count(Refusal));
        Assert.False(game.Active("NativeAdPanel"));

        device.InternetReachable = true;
        game.Host.Seconds(2f);
        Assert.Equal(6, game.Count(Refusal));
        Assert.Equal(2, game.Requests(AdFormat.Native));
        game.Host.Seconds(10f);
        Assert.Equal(2, game.Requests(AdFormat.Native));
        Assert.True(game.Active("NativeAdPanel"));
    }

    [Fact]
    public void A_hidden_panel_object_stops_retrying_until_it_is_enabled_again()
    {
        var device = new FakeDevice { InternetReachable = false };
        var game = new AdsGame(device, buildList: [new SplashSceneData(), new NativeMenu(false, "zendra/tight-spot/native"), new BuiltScene("GamePlay")]);
        game.ToMainMenu();
        var panel = Panel(game);
        panel.Owner.SetActive(false);
        game.Host.Seconds(6f);
        Assert.Equal(2, game.Count(Refusal));

        panel.Owner.SetActive(true);
        Assert.Equal(3, game.Count(Refusal));
        game.Host.Seconds(2f);
        Assert.Equal(4, game.Count(Refusal));
    }

    [Fact]
    public void With_test_ads_every_initialisation_uses_the_test_identifier_whatever_the_scene_set()
    {
        var game = new AdsGame(buildList: [new SplashSceneData(), new NativeMenu(true, "zendra/some-other/native"), new BuiltScene("GamePlay")]);
        game.ToMainMenu();
        var natives = game.Server.Requests.Where(r => r.Format == AdFormat.Native).ToList();
        Assert.Equal(2, natives.Count);
        Assert.All(natives, r => Assert.Equal(ZendraTestUnits.Native, r.UnitId));
        Assert.Equal(ZendraTestUnits.Native, Panel(game).idNative);
    }
}
