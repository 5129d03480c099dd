using System.Numerics;
using TightSpot.Game.Ads;
using TightSpot.Game.Content;
using TightSpot.Platform.Ads;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

/// <summary>
/// The ad service's object: the service, the shared click sound, and on its own canvas above every
/// scene the loading overlay, the car-unlocked panel and the no-ad notice that it keeps with it.
/// </summary>
public static class AdsServiceData
{
    public const int CanvasSortOrder = 500;

    public static SceneObject Add(Scene scene)
    {
        var root = new SceneObject("AdsManager", new RectTransform());
        root.Add(new Canvas { SortOrder = CanvasSortOrder });
        var click = root.Add(new AudioSource { Clip = SceneContent.Of<GameSounds>(scene).Click });
        var art = SceneContent.Of<GameArt>(scene);
        var loading = LoadingAd(root, art);
        var congrats = Congrats(root, art);
        var notAvailable = AdNotAvailable(root, art);
        var ads = root.Add(new AdsManager
        {
            testAds = false,
            plexoTest = false,
            zendraBannerId = "zendra/tight-spot/banner",
            zendraInterstitialId = "zendra/tight-spot/interstitial",
            zendraRewardedId = "zendra/tight-spot/rewarded",
            plexoId = "plexo/tight-spot",
            plexoPlacementId = PlexoAds.RewardedPlacementId,
            memoryOk = true,
            btnClick = click,
            congrats = congrats,
            adNotAvailable = notAvailable,
            loadingAd = loading,
        });
        var congratsClose = congrats.FindDescendant("CongratsCloseButton")!.GetComponent<Button>()!
            .Bind(ads.Btn_Click_Audio)
            .Bind(() => congrats.SetActive(false));
        congrats.Add(new BackAction(() => congratsClose.Press()));
        var notAvailableOk = notAvailable.FindDescendant("AdNotAvailableOkButton")!.GetComponent<Button>()!
            .Bind(ads.Btn_Click_Audio)
            .Bind(() => notAvailable.SetActive(false));
        notAvailable.Add(new BackAction(() => notAvailableOk.Press()));
        return scene.Add(root);
    }

    private static SceneObject LoadingAd(SceneObject root, GameArt art)
    {
        var overlay = UiBuild.Fill(root, "LoadingAd");
        overlay.Add(new Image { Color = Color.Black.WithAlpha(0.72f) });
        // An ad is about to cover the screen: the screen under it must not change now.
        overlay.Add(BackAction.Swallow(BackLayer.Overlay));
        var panel = UiBuild.Node(overlay, "LoadingAdPanel", UiBuild.Center, Vector2.Zero, new Vector2(700, 220));
        UiBuild.Picture(panel, art.RoundedPanel, Palette.Panel);
        UiBuild.Label(UiBuild.Node(panel, "LoadingAdText", UiBuild.Center, new Vector2(0, 20), new Vector2(660, 90)), "Loading ad...", 60, Color.White).Bold = true;
        UiBuild.Label(UiBuild.Node(panel, "LoadingAdHint", UiBuild.Center, new Vector2(0, -55), new Vector2(660, 50)), "The game continues in a moment", 32, Palette.Mist);
        overlay.SetActive(false);
        return overlay;
    }

    private static SceneObject Congrats(SceneObject root, GameArt art)
    {
        var overlay = UiBuild.Fill(root, "Congrats");
        overlay.Add(new Image { Color = Color.Black.WithAlpha(0.6f) });
        var panel = UiBuild.Node(overlay, "CongratsPanel", UiBuild.Center, Vector2.Zero, new Vector2(960, 540));
        UiBuild.Picture(panel, art.RoundedPanel, Palette.Panel);
        var star = UiBuild.Node(panel, "CongratsBadge", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(120, 120), new Vector2(0.5f, 1));
        UiBuild.Picture(star, art.Circle, Palette.Gold);
        UiBuild.Label(UiBuild.Node(star, "Mark", UiBuild.Center, Vector2.Zero, new Vector2(120, 120)), "\u2713", 80, Palette.Night).Bold = true;
        UiBuild.Label(UiBuild.Node(panel, "CongratsTitle", UiBuild.Center, new Vector2(0, 40), new Vector2(900, 110)), "Car unlocked!", 84, Palette.Gold).Bold = true;
        UiBuild.Label(UiBuild.Node(panel, "CongratsText", UiBuild.Center, new Vector2(0, -50), new Vector2(900, 60)), "It is yours now: pick it in the garage.", 38, Palette.Mist);
        var close = UiBuild.Node(panel, "CongratsCloseButton", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(360, 110), new Vector2(0.5f, 0));
        UiBuild.Picture(close, art.RoundedPanel, Palette.Accent);
        UiBuild.Label(UiBuild.Node(close, "Label", UiBuild.Center, Vector2.Zero, new Vector2(360, 110)), "OK", 52, Color.White).Bold = true;
        close.Add(new Button());
        overlay.SetActive(false);
        return overlay;
    }

    private static SceneObject AdNotAvailable(SceneObject root, GameArt art)
    {
        var notice = UiBuild.Node(root, "AdNotAvailable", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(1100, 150), new Vector2(0.5f, 0));
        UiBuild.Picture(notice, art.RoundedPanel, Palette.Panel);
        UiBuild.Label(UiBuild.Node(notice, "AdNotAvailableText", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(780, 120), new Vector2(0, 0.5f)),
            "No video ad right now. Please try again later.", 38, Color.White, TextAlign.Left);
        var ok = UiBuild.Node(notice, "AdNotAvailableOkButton", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(220, 96), new Vector2(1, 0.5f));
        UiBuild.Picture(ok, art.RoundedPanel, Palette.Accent);
        UiBuild.Label(UiBuild.Node(ok, "Label", UiBuild.Center, Vector2.Zero, new Vector2(220, 96)), "OK", 44, Color.White).Bold = true;
        ok.Add(new Button());
        notice.Add(new NoticeTimeout());
        notice.SetActive(false);
        return notice;
    }
}
