using Xunit.Abstractions;

namespace TightSpot.Desktop.Tests;

[Collection("Window")]
public class AdsWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_menu_shows_its_top_banners_and_play_puts_up_an_interstitial_that_a_real_click_closes()
    {
        var screens = new ScreenFolder("ads");
        output.WriteLine($"screenshots in {screens.Path}");
        using var game = GameWindow.Start("1280x720", "--ad-fill", "1");
        game.WaitForLine("Scene 'MainMenu' is active");
        var left = game.WaitForWidget("AdBannerStandardTopLeft");
        var right = game.WaitForWidget("AdBannerStandardTopRight");
        // A 320x50 banner at one pixel per point (the menus' scale at 1280x720), in the window's top corners.
        Assert.Equal((0, 0, 320, 50), (left.X, left.Y, left.W, left.H));
        Assert.Equal((1280 - 320, 0, 320, 50), (right.X, right.Y, right.W, right.H));
        game.MoveMouse(5, 710);
        var menu = screens.Keep(game.Screenshot(), "menu-banners");
        AssertBannerDrawn(menu, left, left.X + left.W + 10);
        AssertBannerDrawn(menu, right, right.X - 10);

        game.Click("PlayButton");
        // The loading notice covers the showroom at once, so nothing under it takes the pointer.
        game.WaitForGone("PlayButton");
        var loading = screens.Keep(game.Screenshot(), "loading-ad");
        Assert.False(game.Lists("AdCallToActionButton"), "the interstitial should wait behind the loading notice");
        var panel = loading.At(430, 360);
        Assert.True(Screenshot.Distance(panel, new Raylib_cs.Color(0x23, 0x2C, 0x44, 255)) < 30, $"the loading notice's panel should sit in the middle, is {panel}");
        Assert.True(loading.MaxBrightness(520, 330, 240, 36) > 200, "the notice should say something in white");

        game.WaitForWidget("AdCallToActionButton");
        // How long the countdown runs is game logic, checked headless in unscaled time; here the window shows
        // the countdown first and the cross in its place later.
        Assert.False(game.Lists("AdCloseButton"), "the close control should not be there as soon as the interstitial is");
        // Escape while the close control counts down does nothing: neither the ad nor the showroom under it goes back.
        game.Keys("Escape");
        Assert.False(game.Lists("AdCloseButton"), "Escape should have come while the close control counted down; this run was too slow to tell");
        var ad = screens.Keep(game.Screenshot(), "interstitial-after-escape");
        Assert.True(game.Lists("AdCallToActionButton"), "Escape should not close the interstitial before its close control shows");
        Assert.DoesNotContain("HandleAdClosed event received", game.Lines);
        // The ad dims everything around its card, the banners included.
        foreach (var (x, y) in new[] { (60, 360), (1220, 600), (left.CenterX - 100, left.CenterY), (right.CenterX + 100, right.CenterY) })
            Assert.True(ad.Brightness(x, y) < 35, $"outside its card the interstitial should cover the screen, ({x}, {y}) is {ad.At(x, y)}");
        Assert.True(ad.Difference(menu) > 0.5, "the interstitial should replace most of the menu");

        var close = game.WaitForWidget("AdCloseButton", timeout: TimeSpan.FromSeconds(10));
        Assert.True(close.X > 1280 - 200 && close.Y < 150, $"the close control should sit in the top right corner, is at {close}");
        var closable = screens.Keep(game.Screenshot(), "interstitial-closable");
        Assert.True(closable.MaxBrightness(close.X, close.Y, close.W, close.H) > 200, "the close control should draw its cross");
        Assert.True(closable.Difference(ad, close.X, close.Y, close.W, close.H) > 0.05, "the cross should take the countdown's place");

        game.Click("AdCloseButton");
        var select = game.WaitForWidget("SelectCarButton");
        game.WaitForLine("HandleAdClosed event received");
        var showroom = screens.Keep(game.Screenshot(), "showroom");
        var go = showroom.At(select.X + select.W / 8, select.CenterY);
        Assert.True(go.G > 140 && go.G > go.R + 60, $"the showroom's green button should be back in view, is {go}");
        Assert.True(ad.Difference(showroom) > 0.5, "closing the interstitial should bring the showroom back");
        Assert.True(loading.Brightness(select.X + select.W / 8, select.CenterY) < showroom.Brightness(select.X + select.W / 8, select.CenterY) * 0.6,
            "the loading notice should have dimmed the showroom behind it");
        Assert.False(game.Lists("PlayButton"), "the menu hub stays hidden behind the showroom");

        // With the ad gone, Escape is the showroom's again.
        game.Keys("Escape");
        game.WaitForWidget("PlayButton");
    }

    // Inside the banner's rectangle nearly every pixel differs from the backdrop just below it; just beside it the backdrop goes on.
    private static void AssertBannerDrawn(Screenshot shot, WidgetRect banner, int besideX)
    {
        int y0 = banner.Y + banner.H + 6;
        int differ = 0, n = 0;
        for (int y = banner.Y + 2; y < banner.Y + banner.H - 2; y += 4)
            for (int x = banner.X + 2; x < banner.X + banner.W - 2; x += 4, n++)
                if (Screenshot.Distance(shot.At(x, y), shot.At(x, y0)) > 30) differ++;
        Assert.True(differ > n * 0.9, $"{banner.Name}: only {differ} of {n} pixels differ from the backdrop");
        Assert.True(shot.MaxBrightness(banner.X, banner.Y, banner.W, banner.H) > 180, $"{banner.Name} should draw its bright call to action");
        var beside = shot.At(besideX, banner.CenterY);
        Assert.True(Screenshot.Distance(beside, shot.At(besideX, y0)) < 20, $"beside {banner.Name} the backdrop should show, is {beside}");
    }
}
