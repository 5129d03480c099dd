using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>
/// How a banner looks on the overlay: the ad's colour, icon, headline, advertiser, a call-to-action
/// button and the "Ad" badge; medium rectangles add the ad's picture on top. Sized in screen pixels.
/// </summary>
internal sealed class BannerWidget
{
    private readonly AdOverlay overlay;
    private readonly ZendraBanner banner;
    private readonly SceneObject obj;
    private readonly RectTransform rect;
    private readonly Image background;
    private readonly Part art, icon, headline, advertiser, cta, ctaLabel, badge, badgeLabel;
    private readonly RawImage artPicture, iconPicture;
    private readonly Text headlineText, advertiserText, ctaText, badgeText;
    private readonly Image ctaImage;
    private Placement? placed;

    public BannerWidget(AdOverlay overlay, ZendraBanner banner)
    {
        this.overlay = overlay;
        this.banner = banner;
        rect = new RectTransform();
        obj = new SceneObject($"AdBanner{banner.Size.Name}{banner.Position}", rect);
        obj.SetActive(false);
        background = AdWidgets.Tint(obj, Color.Black, blocks: true);
        // A banner never takes the keyboard's focus away from the screen it sits on.
        obj.Add(new Button { KeyboardReachable = false }).Bind(banner.Click);
        art = new Part(obj, "AdArt");
        artPicture = AdWidgets.Picture(art.Obj, null);
        icon = new Part(obj, "AdIcon");
        iconPicture = AdWidgets.Picture(icon.Obj, null);
        headline = new Part(obj, "AdHeadline");
        headlineText = AdWidgets.Label(headline.Obj, "", 20, Color.White, TextAlign.BottomLeft, bold: true);
        advertiser = new Part(obj, "AdAdvertiser");
        advertiserText = AdWidgets.Label(advertiser.Obj, "", 16, AdWidgets.Muted, TextAlign.TopLeft);
        cta = new Part(obj, "AdCallToAction");
        ctaImage = AdWidgets.Tint(cta.Obj, Color.White, overlay.Server.Art.Panel);
        ctaLabel = new Part(cta.Obj, "Label");
        ctaText = AdWidgets.Label(ctaLabel.Obj, "", 16, AdWidgets.Ink, TextAlign.Center, bold: true);
        badge = new Part(obj, "AdBadge");
        AdWidgets.Tint(badge.Obj, AdWidgets.Badge, overlay.Server.Art.Panel);
        badgeLabel = new Part(badge.Obj, "Label");
        badgeText = AdWidgets.Label(badgeLabel.Obj, "Ad", 12, AdWidgets.Ink, TextAlign.Center, bold: true);
        overlay.BannerLayer.AddChild(obj);
    }

    public UiRect ScreenRect => rect.ScreenRect;

    public void Fill(HouseAd ad, bool test)
    {
        background.Color = ad.Primary;
        artPicture.Texture = overlay.Server.Art.Picture(ad);
        iconPicture.Texture = overlay.Server.Art.Icon(ad);
        headlineText.Value = ad.Headline;
        advertiserText.Value = ad.Advertiser;
        ctaText.Value = ad.CallToAction;
        ctaImage.Color = ad.Secondary;
        badgeText.Value = test ? "Test Ad" : "Ad";
        Refresh();
    }

    public void Refresh()
    {
        bool on = banner.IsOnScreen;
        AdWidgets.Show(obj, on);
        if (on) Layout(overlay.UnitsPerPixel);
    }

    public void Remove()
    {
        obj.Destroy();
        overlay.RemoveBanner(this);
    }

    /// <summary>Places the banner at its position at its size in pixels, and its parts inside it.</summary>
    public void Layout(float unitsPerPixel)
    {
        if (!obj.ActiveSelf) return;
        // Only this places the banner and its parts: at the same scale, size and badge they stand where they are.
        var placing = new Placement(unitsPerPixel, banner.PixelSize, badgeText.Value.Length > 2);
        if (placed == placing) return;
        placed = placing;
        var size = placing.Pixels * unitsPerPixel;
        var (anchor, pivot) = Corner(banner.Position);
        rect.Place(anchor, anchor, pivot, Vector2.Zero, size);
        float w = size.X, h = size.Y;
        bool tall = h > w * 0.5f;
        AdWidgets.Show(art.Obj, tall);
        if (tall) LayoutTall(w, h);
        else LayoutWide(w, h);
        float badgeHeight = tall ? h * 0.08f : h * 0.3f;
        badge.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(2, -2), new Vector2(badgeHeight * (placing.TestBadge ? 3.2f : 1.6f), badgeHeight));
        badgeLabel.Fill();
        badgeText.FontSize = badgeHeight * 0.62f;
    }

    private void LayoutWide(float w, float h)
    {
        float m = h * 0.1f;
        float ctaWidth = MathF.Min(w * 0.28f, h * 2.8f);
        float textWidth = MathF.Max(w - h - ctaWidth - 2 * m, 1);
        icon.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(m, 0), new Vector2(h - 2 * m, h - 2 * m));
        headline.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(h, -h * 0.02f), new Vector2(textWidth, h * 0.42f));
        headlineText.FontSize = h * 0.28f;
        advertiser.Place(new Vector2(0, 0.5f), new Vector2(0, 1), new Vector2(h, -h * 0.04f), new Vector2(textWidth, h * 0.36f));
        advertiserText.FontSize = h * 0.22f;
        cta.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-m, 0), new Vector2(ctaWidth, h * 0.62f));
        ctaLabel.Fill();
        ctaText.FontSize = h * 0.25f;
    }

    private void LayoutTall(float w, float h)
    {
        float m = w * 0.04f;
        float iconSize = h * 0.17f;
        art.Stretch(new Vector2(0, 0.45f), Vector2.One);
        icon.Place(new Vector2(0, 0.45f), new Vector2(0, 1), new Vector2(m, -m), new Vector2(iconSize, iconSize));
        float textLeft = 2 * m + iconSize;
        float textWidth = MathF.Max(w - textLeft - m, 1);
        headline.Place(new Vector2(0, 0.45f), new Vector2(0, 1), new Vector2(textLeft, -m), new Vector2(textWidth, iconSize * 0.55f));
        headlineText.Align = TextAlign.BottomLeft;
        headlineText.FontSize = h * 0.062f;
        advertiser.Place(new Vector2(0, 0.45f), new Vector2(0, 1), new Vector2(textLeft, -m - iconSize * 0.58f), new Vector2(textWidth, iconSize * 0.42f));
        advertiserText.FontSize = h * 0.05f;
        cta.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, m), new Vector2(w - 2 * m, h * 0.13f));
        ctaLabel.Fill();
        ctaText.FontSize = h * 0.065f;
    }

    private static (Vector2 Anchor, Vector2 Pivot) Corner(ZendraAdPosition position) => position switch
    {
        ZendraAdPosition.Top => (new(0.5f, 1), new(0.5f, 1)),
        ZendraAdPosition.TopLeft => (new(0, 1), new(0, 1)),
        ZendraAdPosition.TopRight => (new(1, 1), new(1, 1)),
        ZendraAdPosition.BottomLeft => (new(0, 0), new(0, 0)),
        ZendraAdPosition.BottomRight => (new(1, 0), new(1, 0)),
        _ => (new(0.5f, 0), new(0.5f, 0)),
    };

    /// <summary>What the banner's layout is worked out from.</summary>
    private readonly record struct Placement(float UnitsPerPixel, Vector2 Pixels, bool TestBadge);

    /// <summary>One child of the banner, placed by the banner's layout.</summary>
    private sealed class Part
    {
        private readonly RectTransform rt = new();

        public Part(SceneObject parent, string name) => Obj = parent.AddChild(new SceneObject(name, rt));

        public SceneObject Obj { get; }

        public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) => rt.Place(anchor, anchor, pivot, position, size);

        public void Stretch(Vector2 min, Vector2 max) => rt.Place(min, max, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        public void Fill() => Stretch(Vector2.Zero, Vector2.One);
    }
}
