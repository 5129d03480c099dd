using System.Numerics;
using TightSpot.Game.Ads;
using TightSpot.Platform;

namespace TightSpot.Game.Scenes;

/// <summary>A native ad panel: icon, about-this-ad logo, headline, advertiser and a call-to-action, with its "Ad" badge.</summary>
public static class NativeAdPanelData
{
    /// <summary>Adds the panel at an anchor of a canvas; the behaviour sits on a holder that stays active.</summary>
    public static BrivoZendraNativeAd Add(SceneObject canvas, Vector2 anchor, Vector2 position, Vector2 pivot)
    {
        var holder = Ui.Node(canvas, "NativeAd", anchor, position, new Vector2(600, 300), pivot);
        var panel = Ui.Fill(holder, "NativeAdPanel");
        Ui.Picture(panel, SpriteArt.RoundedPanel, Palette.Panel);
        var icon = Ui.Node(panel, "NativeAdIcon", new Vector2(0, 1), new Vector2(24, -24), new Vector2(150, 150), new Vector2(0, 1));
        var iconImage = icon.Add(new RawImage());
        var logo = Ui.Node(panel, "NativeAdChoices", Vector2.One, new Vector2(-14, -14), new Vector2(40, 40), Vector2.One);
        var logoImage = logo.Add(new RawImage());
        var headline = Ui.Label(Ui.Node(panel, "NativeAdHeadline", new Vector2(0, 1), new Vector2(196, -30), new Vector2(350, 96), new Vector2(0, 1)),
            "", 36, Color.White, TextAlign.TopLeft);
        headline.Bold = true;
        headline.Wrap = true;
        var advertiser = Ui.Label(Ui.Node(panel, "NativeAdAdvertiser", new Vector2(0, 1), new Vector2(196, -132), new Vector2(350, 44), new Vector2(0, 1)),
            "", 28, Palette.Mist, TextAlign.TopLeft);
        var ctaObj = Ui.Node(panel, "NativeAdCallToAction", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(552, 84), new Vector2(0.5f, 0));
        Ui.Picture(ctaObj, SpriteArt.RoundedPanel, Palette.Accent);
        var cta = Ui.Label(ctaObj, "", 38, Color.White);
        cta.Bold = true;
        var badge = Ui.Node(panel, "AdBadge", new Vector2(0, 1), new Vector2(14, -14), new Vector2(64, 38), new Vector2(0, 1));
        Ui.Picture(badge, SpriteArt.RoundedPanel, Palette.Gold);
        Ui.Label(Ui.Node(badge, "Label", Ui.Center, Vector2.Zero, new Vector2(64, 38)), "Ad", 26, Palette.Night).Bold = true;
        return holder.Add(new BrivoZendraNativeAd
        {
            testAds = false,
            idNative = "zendra/tight-spot/native",
            adNativePanel = panel,
            adIcon = iconImage,
            adChoices = logoImage,
            adHeadline = headline,
            adCallToAction = cta,
            adAdvertiser = advertiser,
        });
    }
}
