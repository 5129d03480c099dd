using System.Globalization;
using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Ads;

/// <summary>
/// A full-screen video ad: the ad's scene with its logo driving across, a progress bar, the time left,
/// a skip control (on rewarded videos it first asks "Skip and lose the reward?"), and an end card with
/// the call to action and a close control. It plays on unscaled time and pauses while it asks.
/// </summary>
internal sealed class VideoScreen(AdServer server, HouseAd ad, bool test, bool rewarded, Action? onReward, Action onClick, Action<VideoResult> onEnd)
    : OverlayScreen("AdVideo")
{
    private enum Phase { Playing, Confirming, EndCard, Ended }

    private const float Slack = 1e-3f;
    private static readonly Vector2 Wide = new(16, 9);

    private readonly float length = server.Settings.VideoLength;
    private readonly float skipDelay = rewarded ? 0 : server.Settings.SkipDelay;
    private AdOverlay? overlay;
    private Phase phase;
    private float elapsed;
    private RectTransform? picture;
    private RectTransform? driver;
    private Image? progress;
    private Text? timeLeft;
    private Text? skipCountdownText;
    private SceneObject? skip, skipCountdown, confirm, endCard, playingHud;

    /// <summary>Seconds watched so far.</summary>
    public float Elapsed => elapsed;

    public override SceneObject Build(AdOverlay on)
    {
        overlay = on;
        var root = new SceneObject(Name, new RectTransform().Stretch());
        Root = root;
        AdWidgets.Tint(root, Color.Black, blocks: true);

        var pictureObj = AdWidgets.Node(root, "AdVideoPicture", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
        picture = (RectTransform)pictureObj.Transform;
        AdWidgets.Picture(pictureObj, server.Art.Picture(ad)).RaycastTarget = true;
        pictureObj.Add(new Button { KeyboardReachable = false }).Bind(onClick);
        var driverObj = AdWidgets.Area(pictureObj, "AdVideoIcon", 0, 0, 0, 0);
        driver = (RectTransform)driverObj.Transform;
        AdWidgets.Picture(driverObj, server.Art.Icon(ad));

        playingHud = AdWidgets.Area(root, "AdVideoHud", 0, 0, 1, 1);
        BuildHud(playingHud);
        confirm = BuildConfirm(root);
        endCard = BuildEndCard(root);
        confirm.SetActive(false);
        endCard.SetActive(false);
        Tick(0);
        return root;
    }

    public override void Step(float unscaledDelta) => Tick(unscaledDelta);

    public override void Back()
    {
        switch (phase)
        {
            case Phase.Playing: Skip(); break;
            case Phase.Confirming: KeepWatching(); break;
            case Phase.EndCard: Close(); break;
        }
    }

    private void BuildHud(SceneObject hud)
    {
        var caption = AdWidgets.Node(hud, "AdVideoCaption", new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -30), new Vector2(900, 130));
        AdWidgets.Tint(caption, Color.Black.WithAlpha(0.5f), server.Art.Panel);
        AdWidgets.Label(AdWidgets.Node(caption, "AdHeadline", new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -12), new Vector2(852, 64)), ad.Headline, 46, Color.White, TextAlign.Left, bold: true);
        AdWidgets.Label(AdWidgets.Node(caption, "AdAdvertiser", new Vector2(0, 0), new Vector2(0, 0), new Vector2(24, 12), new Vector2(852, 48)), ad.Advertiser, 32, AdWidgets.Muted, TextAlign.Left);
        AdWidgets.AdBadge(hud, server.Art.Panel, test, new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -175), 44);

        skip = AdWidgets.Node(hud, "AdSkipButton", Vector2.One, Vector2.One, new Vector2(-30, -30), new Vector2(220, 90));
        AdWidgets.Press(skip, server.Art.Panel, Color.Black.WithAlpha(0.65f), "Skip", 40, Color.White, Skip);
        skipCountdown = AdWidgets.Node(hud, "AdSkipCountdown", Vector2.One, Vector2.One, new Vector2(-30, -30), new Vector2(260, 90));
        AdWidgets.Tint(skipCountdown, Color.Black.WithAlpha(0.45f), server.Art.Panel);
        skipCountdownText = AdWidgets.Label(AdWidgets.Area(skipCountdown, "Label", 0, 0, 1, 1), "", 34, AdWidgets.Muted);

        var cta = AdWidgets.Node(hud, "AdVideoCallToActionButton", Vector2.Zero, Vector2.Zero, new Vector2(30, 44), new Vector2(340, 96));
        AdWidgets.ClickThrough(cta, server.Art.Panel, ad.Secondary, ad.CallToAction, 38, AdWidgets.Ink, onClick);
        timeLeft = AdWidgets.Label(AdWidgets.Node(hud, "AdTimeLeft", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-30, 50), new Vector2(520, 70)), "", 40, Color.White, TextAlign.Right, bold: true);

        var track = hud.AddChild(new SceneObject("AdProgressTrack", new RectTransform().Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 16))));
        AdWidgets.Tint(track, Color.White.WithAlpha(0.25f));
        progress = AdWidgets.Tint(AdWidgets.Area(track, "AdProgressBar", 0, 0, 1, 1), ad.Secondary);
        progress.FillMethod = FillMethod.Horizontal;
    }

    private SceneObject BuildConfirm(SceneObject root)
    {
        var dim = AdWidgets.Area(root, "AdSkipConfirm", 0, 0, 1, 1);
        AdWidgets.Tint(dim, Color.Black.WithAlpha(0.6f), blocks: true);
        var panel = AdWidgets.Node(dim, "AdSkipConfirmPanel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 380));
        AdWidgets.Tint(panel, AdWidgets.Paper, server.Art.Panel, blocks: true);
        AdWidgets.Label(AdWidgets.Node(panel, "AdSkipQuestion", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(800, 80)), "Skip and lose the reward?", 48, AdWidgets.Ink, TextAlign.Center, bold: true);
        AdWidgets.Label(AdWidgets.Node(panel, "AdSkipHint", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(800, 60)), "Watch to the end to get it.", 34, Color.FromHex("#4A5470"));
        // No comes first: the keys land on keeping the reward.
        var no = AdWidgets.Node(panel, "AdSkipConfirmNo", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(20, 40), new Vector2(300, 104));
        AdWidgets.Press(no, server.Art.Panel, Color.FromHex("#2F9BFF"), "No", 42, Color.White, KeepWatching);
        var yes = AdWidgets.Node(panel, "AdSkipConfirmYes", new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(-20, 40), new Vector2(300, 104));
        AdWidgets.Press(yes, server.Art.Panel, Color.FromHex("#D64545"), "Yes", 42, Color.White, () => { if (phase == Phase.Confirming) End(VideoResult.Skipped); });
        return dim;
    }

    private SceneObject BuildEndCard(SceneObject root)
    {
        var card = AdWidgets.Area(root, "AdEndCard", 0, 0, 1, 1);
        AdWidgets.Tint(card, ad.Primary, blocks: true);
        if (rewarded)
            AdWidgets.Label(AdWidgets.Node(card, "AdRewardEarned", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 380), new Vector2(1200, 80)), "Reward earned!", 56, AdWidgets.Badge, TextAlign.Center, bold: true);
        AdWidgets.Picture(AdWidgets.Node(card, "AdIcon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(240, 240)), server.Art.Icon(ad));
        AdWidgets.Label(AdWidgets.Node(card, "AdHeadline", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1400, 90)), ad.Headline, 64, Color.White, TextAlign.Center, bold: true);
        AdWidgets.Label(AdWidgets.Node(card, "AdBody", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -95), new Vector2(1400, 60)), ad.Body, 36, AdWidgets.Muted);
        var cta = AdWidgets.Node(card, "AdCallToActionButton", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(460, 120));
        AdWidgets.ClickThrough(cta, server.Art.Panel, ad.Secondary, ad.CallToAction, 46, AdWidgets.Ink, onClick);
        AdWidgets.AdBadge(card, server.Art.Panel, test, new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -30), 44);
        var close = AdWidgets.Node(card, "AdCloseButton", Vector2.One, Vector2.One, new Vector2(-30, -30), new Vector2(96, 96));
        AdWidgets.Press(close, server.Art.Disc, Color.Black.WithAlpha(0.6f), "\u2715", 48, Color.White, Close);
        return card;
    }

    private void Tick(float dt)
    {
        if (phase == Phase.Playing)
        {
            // Frame times add up with rounding error; a hair short of the end counts as the end.
            elapsed = MathF.Min(length, elapsed + dt);
            if (elapsed >= length - Slack)
            {
                Complete();
                return;
            }
        }
        if (phase != Phase.Playing && phase != Phase.Confirming) return;
        float left = length - elapsed;
        if (progress is not null) progress.FillAmount = length > 0 ? elapsed / length : 1;
        int seconds = (int)MathF.Ceiling(left);
        if (timeLeft is not null)
            timeLeft.Value = rewarded ? $"Reward in {seconds.ToString(CultureInfo.InvariantCulture)} s" : $"0:{seconds.ToString("00", CultureInfo.InvariantCulture)}";
        bool skippable = elapsed >= skipDelay - Slack;
        AdWidgets.Show(skip, skippable);
        AdWidgets.Show(skipCountdown, !skippable);
        if (!skippable && skipCountdownText is not null)
            skipCountdownText.Value = $"Skip in {((int)MathF.Ceiling(skipDelay - elapsed)).ToString(CultureInfo.InvariantCulture)}";
        if (overlay is null || picture is null || driver is null) return;
        var size = AdOverlay.Fit(overlay.CanvasSize, Wide);
        picture.SizeDelta = size;
        // The advertiser's logo drives along the road, once every six seconds.
        float lap = elapsed / 6f % 1f;
        float x = -0.1f + 1.2f * lap;
        float y = 0.13f + 0.01f * MathF.Sin(elapsed * 9f);
        float side = 0.2f * size.Y;
        driver.Place(new Vector2(x, y), new Vector2(x, y), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(side, side));
    }

    private void Skip()
    {
        if (phase != Phase.Playing || elapsed < skipDelay - Slack) return;
        if (!rewarded)
        {
            End(VideoResult.Skipped);
            return;
        }
        phase = Phase.Confirming;
        AdWidgets.Show(confirm, true);
    }

    private void KeepWatching()
    {
        if (phase != Phase.Confirming) return;
        phase = Phase.Playing;
        AdWidgets.Show(confirm, false);
    }

    private void Complete()
    {
        phase = Phase.EndCard;
        AdWidgets.Show(confirm, false);
        AdWidgets.Show(playingHud, false);
        AdWidgets.Show(endCard, true);
        onReward?.Invoke();
    }

    private void Close()
    {
        if (phase == Phase.EndCard) End(VideoResult.Completed);
    }

    private void End(VideoResult result)
    {
        if (phase == Phase.Ended) return;
        phase = Phase.Ended;
        overlay?.Finished(this);
        onEnd(result);
    }
}
