using System.Numerics;
using TightSpot.Game.Ads;
using TightSpot.Game.Content;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes;

/// <summary>A native ad panel: icon, about-this-ad logo, headline, advertiser and a call-to-action, with its "Ad" badge.</summary>
public static class NativeAdPanelData
{
    // The panel is laid out at this size and drawn at the width the screen gives it, in proportion.
    private static readonly Vector2 DesignSize = new(600, 300);

    /// <summary>Adds the panel at an anchor of a canvas, <paramref name="width"/> units wide; the behaviour sits on a holder that stays active.</summary>
    public static BrivoZendraNativeAd Add(SceneObject canvas, Vector2 anchor, Vector2 position, Vector2 pivot, float width)
    {
        var art = SceneContent.Of<GameArt>(canvas);
        float scale = width / DesignSize.X;
        var holder = UiBuild.Node(canvas, "NativeAd", anchor, position, DesignSize * scale, pivot);
        var panel = UiBuild.Node(holder, "NativeAdPanel", UiBuild.Center, Vector2.Zero, DesignSize);
        panel.Transform.LocalScale = new Vector3(scale, scale, 1);
        UiBuild.Picture(panel, art.RoundedPanel, Palette.Panel);
        var icon = UiBuild.Node(panel, "NativeAdIcon", new Vector2(0, 1), new Vector2(24, -24), new Vector2(150, 150), new Vector2(0, 1));
        var iconImage = icon.Add(new RawImage());
        var logo = UiBuild.Node(panel, "NativeAdChoices", Vector2.One, new Vector2(-14, -14), new Vector2(40, 40), Vector2.One);
        var logoImage = logo.Add(new RawImage());
        var headline = UiBuild.Label(UiBuild.Node(panel, "NativeAdHeadline", new Vector2(0, 1), new Vector2(196, -30), new Vector2(350, 96), new Vector2(0, 1)),
            "", 36, Color.White, TextAlign.TopLeft);
        headline.Bold = true;
        headline.Wrap = true;
        var advertiser = UiBuild.Label(UiBuild.Node(panel, "NativeAdAdvertiser", new Vector2(0, 1), new Vector2(196, -132), new Vector2(350, 44), new Vector2(0, 1)),
            "", 28, Palette.Mist, TextAlign.TopLeft);
        var ctaObj = UiBuild.Node(panel, "NativeAdCallToAction", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(552, 84), new Vector2(0.5f, 0));
        UiBuild.Picture(ctaObj, art.RoundedPanel, Palette.Accent);
        var cta = UiBuild.Label(ctaObj, "", 38, Color.White);
        cta.Bold = true;
        var badge = UiBuild.Node(panel, "AdBadge", new Vector2(0, 1), new Vector2(14, -14), new Vector2(64, 38), new Vector2(0, 1));
        UiBuild.Picture(badge, art.RoundedPanel, Palette.Gold);
        UiBuild.Label(UiBuild.Node(badge, "Label", UiBuild.Center, Vector2.Zero, new Vector2(64, 38)), "Ad", 26, Palette.Night).Bold = true;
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
