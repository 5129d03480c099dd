using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>
/// A full-screen interstitial: the ad's picture, icon, headline, advertiser and call to action on a card
/// over the dimmed game, the "Ad" badge, and a close control that appears after a short countdown.
/// </summary>
internal sealed class InterstitialScreen(AdServer server, HouseAd ad, bool test, Action onClick, Action onClosed)
    : OverlayScreen("AdInterstitial")
{
    // The card is laid out in fractions of this design size and fitted into the screen.
    private static readonly Vector2 CardSize = new(1180, 960);

    private readonly List<(Text Text, float Fraction)> fonts = [];
    private AdOverlay? overlay;
    private RectTransform? card;
    private SceneObject? close;
    private SceneObject? countdown;
    private Text? countdownText;
    private float elapsed;
    private bool ended;

    public override SceneObject Build(AdOverlay on)
    {
        overlay = on;
        var root = new SceneObject(Name, new RectTransform().Stretch());
        Root = root;
        AdWidgets.Tint(root, Color.Black.WithAlpha(0.88f), blocks: true);
        var cardObj = AdWidgets.Node(root, "AdCard", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        card = (RectTransform)cardObj.Transform;
        AdWidgets.Tint(cardObj, ad.Primary, server.Art.Panel, blocks: true);

        var picture = AdWidgets.Area(cardObj, "AdArt", 30 / 1180f, 300 / 960f, 1150 / 1180f, 930 / 960f);
        AdWidgets.Picture(picture, server.Art.Picture(ad)).RaycastTarget = true;
        picture.Add(new Button { KeyboardReachable = false }).Bind(Click);
        var badge = AdWidgets.Area(picture, "AdBadge", 0.015f, 0.9f, test ? 0.16f : 0.085f, 0.98f);
        AdWidgets.Tint(badge, AdWidgets.Badge, server.Art.Panel);
        Scaled(AdWidgets.Label(AdWidgets.Area(badge, "Label", 0, 0, 1, 1), test ? "Test Ad" : "Ad", 0, AdWidgets.Ink, TextAlign.Center, bold: true), 30);

        AdWidgets.Picture(AdWidgets.Area(cardObj, "AdIcon", 40 / 1180f, 115 / 960f, 190 / 1180f, 265 / 960f), server.Art.Icon(ad));
        Scaled(AdWidgets.Label(AdWidgets.Area(cardObj, "AdHeadline", 215 / 1180f, 195 / 960f, 800 / 1180f, 270 / 960f), ad.Headline, 0, Color.White, TextAlign.BottomLeft, bold: true), 46);
        Scaled(AdWidgets.Label(AdWidgets.Area(cardObj, "AdAdvertiser", 215 / 1180f, 120 / 960f, 800 / 1180f, 190 / 960f), ad.Advertiser, 0, AdWidgets.Muted, TextAlign.TopLeft), 32);
        Scaled(AdWidgets.Label(AdWidgets.Area(cardObj, "AdBody", 40 / 1180f, 25 / 960f, 800 / 1180f, 105 / 960f), ad.Body, 0, AdWidgets.Paper, TextAlign.Left), 30);
        var cta = AdWidgets.Area(cardObj, "AdCallToActionButton", 830 / 1180f, 45 / 960f, 1140 / 1180f, 165 / 960f);
        AdWidgets.ClickThrough(cta, server.Art.Panel, ad.Secondary, ad.CallToAction, 0, AdWidgets.Ink, Click);
        Scaled(cta.GetComponentInChildren<Text>(includeInactive: true)!, 42);

        countdown = AdWidgets.Node(root, "AdCloseCountdown", Vector2.One, Vector2.One, new Vector2(-30, -30), new Vector2(96, 96));
        AdWidgets.Tint(countdown, Color.Black.WithAlpha(0.6f), server.Art.Disc);
        countdownText = AdWidgets.Label(AdWidgets.Area(countdown, "Label", 0, 0, 1, 1), "", 44, Color.White, TextAlign.Center, bold: true);
        close = AdWidgets.Node(root, "AdCloseButton", Vector2.One, Vector2.One, new Vector2(-30, -30), new Vector2(96, 96));
        AdWidgets.Press(close, server.Art.Disc, Color.Black.WithAlpha(0.75f), "\u2715", 48, Color.White, Close);
        close.SetActive(false);
        Tick(0);
        return root;
    }

    public override void Step(float unscaledDelta) => Tick(unscaledDelta);

    public override void Back()
    {
        if (close is { ActiveSelf: true }) Close();
    }

    private void Tick(float dt)
    {
        elapsed += dt;
        float delay = server.Settings.CloseDelay;
        // Frame times add up with rounding error; a hair short of the delay counts.
        bool closable = elapsed >= delay - 1e-3f;
        AdWidgets.Show(close, closable);
        AdWidgets.Show(countdown, !closable);
        if (!closable && countdownText is not null)
            countdownText.Value = ((int)MathF.Ceiling(delay - elapsed)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (overlay is null || card is null) return;
        var size = AdOverlay.Fit(overlay.CanvasSize * 0.92f, CardSize);
        card.SizeDelta = size;
        foreach (var (text, fraction) in fonts) text.FontSize = size.Y * fraction / CardSize.Y;
    }

    private Text Scaled(Text text, float designSize)
    {
        fonts.Add((text, designSize));
        return text;
    }

    private void Click() => onClick();

    private void Close()
    {
        if (ended) return;
        ended = true;
        overlay?.Finished(this);
        onClosed();
    }
}
