using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests;

public class AdLayoutTests
{
    // 4:3, 5:4, 16:10, 16:9, 21:9 and the smallest window the desktop allows.
    public static readonly TheoryData<int, int> WindowSizes = new()
    {
        { 480, 270 }, { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1280, 1024 }, { 1440, 900 }, { 1920, 1080 }, { 2560, 1080 }, { 3440, 1440 },
    };

    // Each step opens one screen of the main menu from the one before; the banners it brings with it are counted.
    private static readonly (string Click, string Screen, int Banners)[] Walk =
    [
        ("", "MenuPanel", 2),
        ("SettingsButton", "SettingsPanel", 3),
        ("ControlsTab", "SettingsPanel", 3),
        ("GraphicsTab", "SettingsPanel", 3),
        ("CloseSettingsButton", "MenuPanel", 2),
        ("ExitButton", "ExitPanel", 3),
        ("ExitNoButton", "MenuPanel", 2),
        ("GarageButton", "CarSelectionPanel", 2),
        ("SelectCarButton", "LevelSelectionPanel", 2),
        ("LevelBackButton", "CarSelectionPanel", 2),
        ("ShowroomBackButton", "MenuPanel", 2),
        ("ShopButton", "ShopPanel", 2),
        ("ShopBackButton", "MenuPanel", 2),
        ("RateGameButton", "RatePanel", 2),
    ];

    private readonly record struct Placed(string Name, UiRect Rect, SceneObject Obj);

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void No_ad_covers_a_control_the_coin_counter_or_another_ad_on_any_menu_screen(int width, int height)
    {
        var faults = new List<string>();
        var screenRect = new UiRect(0, 0, width, height);
        WalkTheMenu(width, height, (game, screen, ads, controls) =>
        {
            for (int i = 0; i < ads.Count; i++)
            {
                var ad = ads[i];
                if (ad.Rect.Intersect(screenRect) != ad.Rect) faults.Add($"{screen}: {ad.Name} leaves the screen {ad.Rect}");
                for (int j = i + 1; j < ads.Count; j++)
                    if (!ad.Rect.Intersect(ads[j].Rect).IsEmpty) faults.Add($"{screen}: {ad.Name} {ad.Rect} overlaps {ads[j].Name} {ads[j].Rect}");
                foreach (var control in controls)
                {
                    // A dialog drawn over the native panel hides the ad, not the control: only an ad on top covers.
                    var overlap = ad.Rect.Intersect(control.Rect);
                    if (!overlap.IsEmpty && Within(game.Host.Ui.RaycastObject(overlap.Center), ad.Obj))
                        faults.Add($"{screen}: {ad.Name} {ad.Rect} covers {control.Name} {control.Rect}");
                }
            }
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_controls_of_every_menu_screen_keep_clear_of_each_other(int width, int height)
    {
        var faults = new List<string>();
        WalkTheMenu(width, height, (_, screen, _, controls) =>
        {
            for (int i = 0; i < controls.Count; i++)
                for (int j = i + 1; j < controls.Count; j++)
                    if (!controls[i].Rect.Intersect(controls[j].Rect).IsEmpty)
                        faults.Add($"{screen}: {controls[i].Name} {controls[i].Rect} overlaps {controls[j].Name} {controls[j].Rect}");
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // Opens every screen of the main menu in a window of the size and hands each one's ads and controls on.
    private static void WalkTheMenu(int width, int height, Action<MenuGame, string, List<Placed>, List<Placed>> check)
    {
        using var game = new MenuGame();
        game.Host.ScreenSize = new Vector2(width, height);
        game.Host.Frames(2);
        foreach (var (click, screen, banners) in Walk)
        {
            if (click.Length > 0) game.Click(click);
            Assert.Contains(screen, game.ActivePanels().Split(','));
            var ads = Ads(game);
            Assert.Equal(banners, ads.Count(a => a.Name.StartsWith("AdBanner", StringComparison.Ordinal)));
            if (screen == "MenuPanel") Assert.Contains(ads, a => a.Name == "NativeAdPanel");
            check(game, screen, ads, Reachables(game, ads));
        }
    }

    // Every ad on screen: the banners of the overlay and the native panel of the menu.
    private static List<Placed> Ads(MenuGame game)
    {
        var ads = new List<Placed>();
        foreach (var banner in game.Host.Engine.Ads.Zendra.Banners.Where(b => b.IsOnScreen))
        {
            string name = $"AdBanner{banner.Size.Name}{banner.Position}";
            ads.Add(new Placed(name, banner.ScreenRect!.Value, game.Find(name)));
        }
        if (game.Host.Find("NativeAdPanel") is { ActiveInHierarchy: true } native) ads.Add(new Placed("NativeAdPanel", Rect(native), native));
        return ads;
    }

    // What the player must reach: the coin counter and the controls that are no part of an ad and that a
    // pointer at their middle reaches (or would, were an ad not in the way); those under a dialog are out.
    private static List<Placed> Reachables(MenuGame game, List<Placed> ads)
    {
        var adParts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var ad in ads) Names(ad.Obj, adParts);
        var candidates = game.Host.VisibleWidgets()
            .Where(w => !adParts.Contains(w.Name))
            .Select(w => new Placed(w.Name, w.Rect, game.Find(w.Name)))
            .ToList();
        if (game.Host.Find("CoinsPill") is { ActiveInHierarchy: true } coins) candidates.Add(new Placed("CoinsPill", Rect(coins), coins));
        return candidates.Where(c =>
        {
            var hit = game.Host.Ui.RaycastObject(c.Rect.Center);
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

    private static UiRect Rect(SceneObject obj) => ((RectTransform)obj.Transform).ScreenRect;
}
