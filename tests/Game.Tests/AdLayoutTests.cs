using System.Collections.Concurrent;
using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;
using TightSpot.Platform.Vehicles.Controls;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests;

/// <summary>
/// Every screen of the game, menus, garage, a rewarded video and a level with its panels, opened by clicks in windows of every
/// shape from portrait to 32:9 and down to the smallest window: what the player must reach stays clear of ads
/// and of each other, and every label fits its box.
/// </summary>
public class AdLayoutTests
{
    // Portrait 9:16 and 2:3, square, 4:3, 5:4, 16:10, 16:9, 21:9 and 32:9, each down to the smallest window the desktop allows.
    public static readonly TheoryData<int, int> WindowSizes = new()
    {
        { 480, 270 }, { 480, 854 }, { 960, 270 }, { 600, 900 }, { 720, 1280 }, { 1080, 1920 }, { 1000, 1000 }, { 800, 600 }, { 1024, 768 },
        { 1280, 720 }, { 1280, 1024 }, { 1440, 900 }, { 1920, 1080 }, { 2560, 1080 }, { 3440, 1440 }, { 3840, 1080 },
    };

    // Each step opens one screen of the main menu from the one before; the banners it brings with it are counted.
    private static readonly (string Click, string Screen, int Banners)[] MenuWalk =
    [
        ("", "MenuPanel", 2),
        ("SettingsButton", "SettingsPanel", 3),
        ("ControlsTab", "SettingsPanel", 3),
        ("GraphicsTab", "SettingsPanel", 3),
        ("SoundsTab", "SettingsPanel", 3),
        ("CloseSettingsButton", "MenuPanel", 2),
        ("ExitButton", "ExitPanel", 3),
        ("ExitNoButton", "MenuPanel", 2),
        ("GarageButton", "CarSelectionPanel", 2),
        ("RimsButton", "CarSelectionPanel", 2),
        ("RimBackButton", "CarSelectionPanel", 2),
        ("FlagsButton", "CarSelectionPanel", 2),
        ("FlagBackButton", "CarSelectionPanel", 2),
        ("PaintButton", "CarSelectionPanel", 2),
        ("PaintBackButton", "CarSelectionPanel", 2),
        ("SelectCarButton", "LevelSelectionPanel", 2),
        ("LevelBackButton", "CarSelectionPanel", 2),
        ("ShowroomBackButton", "MenuPanel", 2),
        ("ShopButton", "ShopPanel", 2),
        ("ShopBackButton", "MenuPanel", 2),
        ("DailyRewardButton", "DailyRewardsPanel", 2),
        ("DailyRewardsBackButton", "MenuPanel", 2),
        ("TimeRewardsButton", "TimeRewardsPanel", 2),
        ("TimeRewardsBackButton", "MenuPanel", 2),
        ("RateGameButton", "RatePanel", 2),
        ("NotNowButton", "MenuPanel", 2),
    ];

    private readonly record struct Placed(string Name, UiRect Rect, SceneObject Obj);

    private sealed record Faults(List<string> Ads, List<string> Controls, List<string> Texts);

    // One walk per window size serves all three checks.
    private static readonly ConcurrentDictionary<(int, int), Lazy<Faults>> Walks = new();

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void No_ad_covers_a_control_the_coin_counter_or_another_ad_on_any_menu_screen(int width, int height) =>
        AssertNone(Walked(width, height).Ads);

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_controls_of_every_menu_screen_keep_clear_of_each_other(int width, int height) =>
        AssertNone(Walked(width, height).Controls);

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_label_on_every_screen_fits_its_box(int width, int height) =>
        AssertNone(Walked(width, height).Texts);

    private static void AssertNone(List<string> faults) => Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));

    private static Faults Walked(int width, int height) =>
        Walks.GetOrAdd((width, height), size => new Lazy<Faults>(() => Walk(size.Item1, size.Item2))).Value;

    // Opens every screen of the menus, a rewarded video, then level 1 in each control mode, paused, completed and failed.
    private static Faults Walk(int width, int height)
    {
        var faults = new Faults([], [], []);
        WatchTheSplash(width, height, faults);
        RefrenceManager.instance = null;
        using var game = new MenuGame();
        game.Host.ScreenSize = new Vector2(width, height);
        game.Host.Frames(2);
        foreach (var (click, screen, banners) in MenuWalk)
        {
            if (click.Length > 0) game.Click(click);
            Assert.Contains(screen, game.ActivePanels().Split(','));
            var ads = Ads(game.Host);
            Assert.Equal(banners, ads.Count(a => a.Name.StartsWith("AdBanner", StringComparison.Ordinal)));
            if (screen == "MenuPanel") Assert.Contains(ads, a => a.Name == "NativeAdPanel");
            Check(game.Host, $"{screen} after {(click.Length > 0 ? click : "start")}", faults);
        }

        WatchAVideo(game, faults);
        game.Click("SelectCarButton");
        game.Host.Click("Level1");
        Assert.True(game.Host.RunUntil(() => game.Active("LoadingPanel"), 60), "no loading panel for level 1");
        Check(game.Host, "LoadingPanel", faults);
        Assert.True(game.Host.RunUntil(() => game.Host.SceneName == "GamePlay" && game.Active("ControlMode0"), 1200), "level 1 never showed its controls");
        CloseFullScreenAd(game);
        Assert.True(game.Host.RunUntil(() => game.Host.Find("GameManager")?.GetComponent<GameManager>()?.car is not null, 600), "the car was never found");
        // Long enough for the chase camera to settle behind the car.
        game.Host.Seconds(3);
        for (int mode = 0; mode < 3; mode++)
        {
            game.Click("ControlMode" + mode);
            Check(game.Host, $"driving in control mode {mode}", faults);
            var car = CarOnScreen(game);
            var handbrake = Rect(game.Get<DrivingControls>(DrivingControlsBuilder.RootName).Handbrakes.Single(h => h is { Owner.ActiveInHierarchy: true })!.Owner);
            if (!car.Intersect(handbrake).IsEmpty) faults.Controls.Add($"driving in control mode {mode}: HandbrakeButton {handbrake} covers the car {car}");
        }
        game.Click("PauseButton");
        CloseFullScreenAd(game);
        Check(game.Host, "PausePanel", faults);
        game.Click("ResumeButton");
        var manager = game.Get<GameManager>("GameManager");
        manager.levelComplete();
        game.Host.Frames(2);
        CloseFullScreenAd(game);
        Check(game.Host, "CompletedPanel", faults);
        game.Click("CompletedReplayButton");
        Assert.True(game.Host.RunUntil(() => game.Host.Find("GameManager")?.GetComponent<GameManager>() is { car: not null } m && m != manager, 1200), "the replay never came");
        CloseFullScreenAd(game);
        game.Get<GameManager>("GameManager").levelFailed();
        game.Host.Frames(2);
        CloseFullScreenAd(game);
        Check(game.Host, "FailPanel", faults);
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
        return faults;
    }

    // A first start's splash, at its first frame and halfway through its wait.
    private static void WatchTheSplash(int width, int height, Faults faults)
    {
        using var folder = new TempFolder();
        var host = GameHost.Start(TightSpotGame.Options(new PrefFile(folder.StoreFile)));
        host.ScreenSize = new Vector2(width, height);
        host.Frames(2);
        Assert.Equal("Splash", host.SceneName);
        Assert.NotEmpty(host.VisibleLabels());
        Check(host, "Splash", faults);
        host.Seconds(1.25f);
        Check(host, "Splash halfway", faults);
    }

    // From the menu into the showroom, where the next car's "Watch ad" plays a rewarded video: its skip
    // question, its end card and the congratulations after it.
    private static void WatchAVideo(MenuGame game, Faults faults)
    {
        game.Click("GarageButton");
        game.Click("NextCarButton");
        game.Click("BuyCarButton");
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.FullScreenAd == "AdVideo" && !game.Active("LoadingAd"), 600), "the video never came");
        game.Host.Seconds(3);
        Check(game.Host, "rewarded video", faults);
        game.Click("AdSkipButton");
        Check(game.Host, "the video's skip question", faults);
        game.Click("AdSkipConfirmNo");
        game.Host.Seconds(game.Host.Ads.Settings.VideoLength);
        Check(game.Host, "the video's end card", faults);
        game.Click("AdCloseButton");
        Assert.True(game.Active("Congrats"), "no congratulations after the video");
        Check(game.Host, "congratulations", faults);
        game.Click("CongratsCloseButton");
    }

    // Waits out the "Loading ad" screen and closes the interstitial behind it, as a player would.
    private static void CloseFullScreenAd(MenuGame game)
    {
        Assert.True(game.Host.RunUntil(() =>
        {
            if (game.Host.Ads.FullScreenAd is not null) game.Host.PressOverlay("AdCloseButton");
            return !game.Active("LoadingAd") && game.Host.Ads.FullScreenAd is null;
        }, 2000), "the full-screen ad never let the screen go");
        game.Host.Frames(2);
    }

    private static void Check(HeadlessHost host, string screen, Faults faults)
    {
        int width = (int)host.ScreenSize.X, height = (int)host.ScreenSize.Y;
        var screenRect = new UiRect(0, 0, width, height);
        var ads = Ads(host);
        // A full-screen ad covers the screen on purpose; its own controls sit on its picture, as a video's do.
        var fullScreen = host.Ads.FullScreenAd is { } open ? Find(host, open) : null;
        var controls = Reachables(host, ads, fullScreen);
        foreach (var part in host.VisibleWidgets().Where(w => fullScreen is not null && Within(Find(host, w.Name), fullScreen)))
        {
            var whole = Grown(Rect(Find(host, part.Name)), -0.5f);
            if (whole.Intersect(screenRect) != whole) faults.Ads.Add($"{screen}: {part.Name} {whole} of the full-screen ad leaves the screen");
        }
        for (int i = 0; i < ads.Count; i++)
        {
            var ad = ads[i];
            if (ad.Rect.Intersect(screenRect) != ad.Rect) faults.Ads.Add($"{screen}: {ad.Name} leaves the screen {ad.Rect}");
            for (int j = i + 1; j < ads.Count; j++)
                if (!ad.Rect.Intersect(ads[j].Rect).IsEmpty) faults.Ads.Add($"{screen}: {ad.Name} {ad.Rect} overlaps {ads[j].Name} {ads[j].Rect}");
            foreach (var control in controls)
            {
                // A dialog drawn over the native panel hides the ad, not the control: only an ad on top covers.
                var overlap = ad.Rect.Intersect(control.Rect);
                if (!overlap.IsEmpty && Within(host.Ui.RaycastObject(overlap.Center), ad.Obj))
                    faults.Ads.Add($"{screen}: {ad.Name} {ad.Rect} covers {control.Name} {control.Rect}");
            }
        }
        for (int i = 0; i < controls.Count; i++)
        {
            var shown = Grown(Clipped(controls[i].Obj), -0.5f);
            if (!shown.IsEmpty && shown.Intersect(screenRect) != shown)
                faults.Controls.Add($"{screen}: {controls[i].Name} {shown} leaves the screen");
            for (int j = i + 1; j < controls.Count; j++)
                if (!controls[i].Rect.Intersect(controls[j].Rect).IsEmpty)
                    faults.Controls.Add($"{screen}: {controls[i].Name} {controls[i].Rect} overlaps {controls[j].Name} {controls[j].Rect}");
        }
        CheckTexts(host, screen, faults.Texts);
    }

    // Labels laid out as the renderer lays them: the widest line within the box's width, every line within its height.
    private static void CheckTexts(HeadlessHost host, string screen, List<string> faults)
    {
        var lines = new List<TextLine>();
        foreach (var text in host.VisibleLabels())
        {
            if (InField(text.Owner)) continue;
            var box = ((RectTransform)text.Owner.Transform).Rect;
            TextLayout.BreakLines(text.Value, text.FontSize, text.Bold, box.Width, text.Wrap, host.Ui.TextMeasure, lines);
            float widest = lines.Max(l => l.Width);
            float tall = lines.Count * TextLayout.LineHeight(text.FontSize);
            if (widest > box.Width + 0.5f || tall > box.Height * 1.25f + 0.5f)
                faults.Add($"{screen}: '{text.Value}' in {Path(text.Owner)} needs {widest:0}x{tall:0} of its {box.Width:0}x{box.Height:0}");
        }
    }

    // A text field's label scrolls with the caret and may run past its box on purpose.
    private static bool InField(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<InputField>() is not null) return true;
        return false;
    }

    private static SceneObject Find(HeadlessHost host, string name) => host.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    private static string Path(SceneObject obj) => obj.Parent is { } p ? $"{p.Name}/{obj.Name}" : obj.Name;

    // The part of a control its scroll views let show, before the screen's edges cut it.
    private static UiRect Clipped(SceneObject obj)
    {
        var rect = Rect(obj);
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<RectMask>() is not null) rect = rect.Intersect(Rect(p));
        return rect;
    }

    private static UiRect Grown(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // Every ad on screen: the banners of the overlay and the native panel of the menu.
    private static List<Placed> Ads(HeadlessHost host)
    {
        var ads = new List<Placed>();
        foreach (var banner in host.Engine.Ads.Zendra.Banners.Where(b => b.IsOnScreen))
        {
            string name = $"AdBanner{banner.Size.Name}{banner.Position}";
            ads.Add(new Placed(name, banner.ScreenRect!.Value, Find(host, name)));
        }
        if (host.Find("NativeAdPanel") is { ActiveInHierarchy: true } native) ads.Add(new Placed("NativeAdPanel", Rect(native), native));
        return ads;
    }

    // What the player must reach: the coin counter and the controls that are no part of an ad and that a
    // pointer at their middle reaches (or would, were an ad not in the way); those under a dialog are out.
    private static List<Placed> Reachables(HeadlessHost host, List<Placed> ads, SceneObject? fullScreen)
    {
        var adParts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var ad in ads) Names(ad.Obj, adParts);
        if (fullScreen is not null) Names(fullScreen, adParts);
        var candidates = host.VisibleWidgets()
            .Where(w => !adParts.Contains(w.Name))
            .Select(w => new Placed(w.Name, w.Rect, Find(host, w.Name)))
            .ToList();
        if (host.Find("CoinsPill") is { ActiveInHierarchy: true } coins) candidates.Add(new Placed("CoinsPill", Rect(coins), coins));
        return candidates.Where(c =>
        {
            var hit = host.Ui.RaycastObject(c.Rect.Center);
            return Within(hit, c.Obj) || ads.Any(a => Within(hit, a.Obj));
        }).ToList();
    }

    private static bool Within(SceneObject? hit, SceneObject root)
    {
        for (; hit is not null; hit = hit.Parent)
            if (hit == root) return true;
        return false;
    }

    private static void Names(SceneObject obj, HashSet<string> into)
    {
        into.Add(obj.Name);
        foreach (var child in obj.Children) Names(child, into);
    }

    // The car's drawn meshes, projected through the driving camera: the screen box the player watches it in.
    private static UiRect CarOnScreen(MenuGame game)
    {
        var camera = game.Get<Camera>("DrivingCamera");
        var size = game.Host.ScreenSize;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var pending = new Stack<SceneObject>([game.Get<GameManager>("GameManager").car!.Owner]);
        while (pending.TryPop(out var obj))
        {
            foreach (var child in obj.Children) if (child.ActiveSelf) pending.Push(child);
            if (obj.GetComponent<MeshRenderer>() is not { Enabled: true, Mesh: { } mesh }) continue;
            var world = obj.Transform.WorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                if (camera.WorldToViewport(Vector3.Transform(local, world), size.X / size.Y) is not { } v) continue;
                minX = MathF.Min(minX, v.X * size.X);
                maxX = MathF.Max(maxX, v.X * size.X);
                minY = MathF.Min(minY, v.Y * size.Y);
                maxY = MathF.Max(maxY, v.Y * size.Y);
            }
        }
        Assert.True(minX < maxX, "the car never showed in the driving camera");
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    private static UiRect Rect(SceneObject obj) => ((RectTransform)obj.Transform).ScreenRect;
}
