using Raylib_cs;
using Xunit.Abstractions;

namespace TightSpot.Desktop.Tests;

/// <summary>
/// The garage with real clicks and keys: browse, unlock a car with a rewarded video, choose it, buy a rim, paint it,
/// set its plate, and drive it dressed that way into level 1.
/// </summary>
[Collection("Window")]
public class GarageWalkWindowTests(ITestOutputHelper output)
{
    private const string Plate = "T7";
    private const string Purple = "#7A3FB5";
    private readonly ScreenFolder screens = new("garage-walk");

    [WindowFact]
    public void A_player_unlocks_a_car_with_a_video_dresses_it_in_the_garage_and_drives_it_dressed_into_a_level()
    {
        output.WriteLine($"screenshots in {screens.Path}");
        // Coins from levels played before: enough for the 1000-coin rim, not for the 3000-coin one.
        // The lowest quality keeps a busy machine's frames shorter than a click: the garage looks the same to it.
        using var game = GameWindow.StartWithSaved("""{"ints":{"Coins":1500}}""", "1280x720", "--quality", "0");
        game.WaitForLine("Scene 'MainMenu' is active");
        game.ClickUntil("GarageButton", () => game.Lists("SelectCarButton"), "the showroom");
        var select = game.WaitForWidget("SelectCarButton");

        // Browse: the facts beside the car follow it, both ways; car 1 is locked.
        var facts = (X: select.X - 420, Y: select.Y - 90, W: 420, H: 60);
        var car0 = Shot(game, "showroom-car0");
        Browse(game, "NextCarButton", 1);
        var car1 = Shot(game, "showroom-car1");
        Browse(game, "NextCarButton", 2);
        var car2 = Shot(game, "showroom-car2");
        Browse(game, "PreviousCarButton", 1);
        var car1Again = Shot(game, "showroom-car1-again");
        Assert.True(car1.Difference(car0, facts.X, facts.Y, facts.W, facts.H) > 0.02, "the next car's facts should differ from car 0's");
        Assert.True(car2.Difference(car1, facts.X, facts.Y, facts.W, facts.H) > 0.02, "car 2's facts should differ from car 1's");
        Assert.True(car1Again.Difference(car1, facts.X, facts.Y, facts.W, facts.H) < 0.005, "back at car 1 its facts should read as before");
        Assert.True(game.Lists("BuyCarButton") && !game.Lists("SelectCarButton"), "a locked car cannot be chosen");

        // Watch the rewarded video to its end, close it and the congratulation.
        int before = game.Lines.Count;
        game.ClickUntil("BuyCarButton", () => game.Lines.Skip(before).Contains("selectedIndex=1"), "the video asked for car 1");
        game.WaitFor(() => game.Lines.Skip(before).FirstOrDefault(l => l == "HandleRewardedAdOpening event received"), "the rewarded video opening");
        Shot(game, "rewarded-video");
        game.WaitForWidget("AdCloseButton", timeout: TimeSpan.FromSeconds(60));
        game.WaitForLine("HandleRewardedAdRewarded event received for 1 reward");
        game.ClickUntil("AdCloseButton", () => game.Lists("CongratsCloseButton"), "the congratulation");
        Shot(game, "car-unlocked");
        Assert.Equal(1, SavedInt(game, "UnlockedVehicle1"));
        game.ClickUntil("CongratsCloseButton", () => game.Lists("SelectCarButton"), "the unlocked car shown as bought");
        Assert.False(game.Lists("BuyCarButton"), "the unlocked car should show as bought");

        // Rims: the one the coins cover is bought (and kept at once), a dearer one is refused, back keeps the bought one.
        game.ClickUntil("RimsButton", () => game.Lists("RimButton0"), "the rim screen");
        game.ClickUntil("RimButton3", () => game.Lists("RimBuyButton"), "rim 3's price");
        game.ClickUntil("RimBuyButton", () => game.Lists("GarageCongratsOkButton"), "the rim's congratulation");
        game.ClickUntil("GarageCongratsOkButton", () => game.Lists("RimSaveButton"), "rim 3 shown as bought");
        Shot(game, "rim-bought");
        game.ClickUntil("RimButton8", () => game.Lists("RimBuyButton"), "rim 8's price");
        game.ClickUntil("RimBuyButton", () => game.Lists("NotEnoughCoinsOkButton"), "the not-enough-coins notice");
        Shot(game, "rim-not-enough-coins");
        game.ClickUntil("NotEnoughCoinsOkButton", () => game.Lists("RimBackButton"), "the rim screen again");
        Assert.Equal(500, SavedInt(game, "Coins"));
        game.ClickUntil("RimBackButton", () => game.Lists("PaintButton"), "the showroom's card");

        // Paint it purple and type a short plate over the old one.
        game.ClickUntil("PaintButton", () => game.Lists("PaintButton6"), "the paint screen");
        // None of these clicks changes the dump: the player looks and does it again if a click was lost.
        double purple = 0;
        for (int attempt = 1; attempt <= 3 && (purple <= 0.03 || SavedText(game, "Plate_Number") != Plate); attempt++)
        {
            game.Click("PaintButton6");
            game.Click("PlateInput");
            game.Keys("End");
            game.HoldKey("BackSpace", 3);
            game.Keys("shift+t", "7");
            game.Click("PlateButton");
            purple = Shot(game, "painted").Share(IsPurple, 320, 90, 640, 330);
            output.WriteLine($"attempt {attempt}: purple share of the podium view {purple:0.000}, plate stored '{SavedText(game, "Plate_Number")}'");
        }
        Assert.True(purple > 0.03, $"the car on the podium should be purple, {purple:P1} of the view is");
        Assert.Equal(Plate, SavedText(game, "Plate_Number"));
        game.ClickUntil("PaintSaveButton", () => game.Lists("SelectCarButton"), "the showroom's card");
        using (var saved = game.Saved())
        {
            var ints = saved.RootElement.GetProperty("ints");
            var texts = saved.RootElement.GetProperty("texts");
            Assert.Equal((500, 3, 1), (ints.GetProperty("Coins").GetInt32(), ints.GetProperty("CurrentWheel").GetInt32(), ints.GetProperty("UnlockedWheel3").GetInt32()));
            Assert.False(ints.TryGetProperty("UnlockedWheel8", out _), "the refused rim should not be bought");
            Assert.Equal((Purple, Plate), (texts.GetProperty("CurrentColor1").GetString(), texts.GetProperty("Plate_Number").GetString()));
        }

        // Choose it and play level 1.
        game.ClickUntil("SelectCarButton", () => game.Lists("Level1"), "the level list");
        game.WaitForSteady("Level1");
        before = game.Lines.Count;
        game.ClickUntil("Level1", () => !game.Lists("Level1"), "the level loading");
        game.WaitFor(() => game.Lines.Skip(before).FirstOrDefault(l => l == "Scene 'GamePlay' is active"), "the level active");
        game.WaitForLine("CurrentWHEEL3");
        game.CloseInterstitial(before, "the level");
        game.WaitForWidget("PauseButton");
        game.MoveMouse(640, 150);
        var driving = Shot(game, "gameplay");
        Assert.Equal(1, SavedInt(game, "SelectedTorkVehicle"));

        // The chase camera looks at the car from behind: purple body, and the plate with the short text.
        double body = driving.Share(IsPurple, 440, 330, 400, 300);
        output.WriteLine($"purple share behind the car: {body:0.000}");
        Assert.True(body > 0.2, $"the car in the level should be the purple one, {body:P1} of its place is purple");
        // Only inside the car's rear, between its lights and above its bumper: a level's floor can be near white too.
        var (plate, ink) = PlateAndInk(driving, 500, 520, 280, 95);
        output.WriteLine($"plate {plate}, ink {ink}");
        Assert.True(plate.W is > 40 and < 160 && plate.H < 40, $"the car's rear plate should show, found {plate}");
        double inkShare = ink.W / (double)plate.W;
        Assert.InRange(inkShare, 0.1, 0.6);
        Assert.InRange(ink.X + ink.W / 2.0, plate.X + plate.W * 0.35, plate.X + plate.W * 0.65);
        Assert.DoesNotContain(game.Lines, l => l.Contains("names no", StringComparison.Ordinal));

        game.Close();
        Assert.Equal(0, game.WaitForExit());
    }

    private Screenshot Shot(GameWindow game, string name)
    {
        game.MoveMouse(5, 715);
        var shot = screens.Keep(game.Screenshot(), name);
        Assert.True(shot.Colours() > 20, $"{name}: the screen looks blank ({shot.Colours()} colours)");
        return shot;
    }

    // Each car shown writes whether it is unlocked: the click landed once that line for the expected car came.
    private static void Browse(GameWindow game, string button, int car)
    {
        string line = $"UnlockedVehicle{car}=";
        int seen = game.Lines.Count(l => l.StartsWith(line, StringComparison.Ordinal));
        game.ClickUntil(button, () => game.Lines.Count(l => l.StartsWith(line, StringComparison.Ordinal)) > seen, $"car {car} on show");
    }

    private static int SavedInt(GameWindow game, string key)
    {
        using var saved = game.Saved();
        return saved.RootElement.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : 0;
    }

    private static string? SavedText(GameWindow game, string key)
    {
        using var saved = game.Saved();
        return saved.RootElement.TryGetProperty("texts", out var texts) && texts.TryGetProperty(key, out var v) ? v.GetString() : null;
    }

    // The paint #7A3FB5, lit or in shade: blue well over green, red over green. Sky, brick, tyres and the
    // car's factory blue all fail one of the two.
    private static bool IsPurple(Color c) => c.B > c.G + 60 && c.R > c.G + 30;

    private static bool IsPlateWhite(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 185 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 30;

    /// <summary>
    /// The near-white plate in a region (its bounding box), and the columns of dark ink inside it: a plate of a few
    /// characters inks a narrow middle, the ten-letter plate of a first run nearly all of it.
    /// </summary>
    private static (WidgetRect Plate, WidgetRect Ink) PlateAndInk(Screenshot shot, int x, int y, int w, int h)
    {
        // The plate's rows: the longest run of rows with a stretch of white (a highlight on the boot is a row or two).
        int White(int yy) => Enumerable.Range(x, w).Count(xx => IsPlateWhite(shot.At(xx, yy)));
        int best = -1, bestLength = 0;
        for (int yy = y, run = 0; yy < y + h; yy++)
        {
            run = White(yy) >= 30 ? run + 1 : 0;
            if (run > bestLength) (best, bestLength) = (yy - run + 1, run);
        }
        if (bestLength == 0) return (default, default);
        var rows = Enumerable.Range(best, bestLength).ToList();
        var white = rows.SelectMany(yy => Enumerable.Range(x, w).Where(xx => IsPlateWhite(shot.At(xx, yy)))).ToList();
        int x0 = white.Min(), x1 = white.Max();
        int i0 = int.MaxValue, i1 = -1;
        for (int xx = x0 + 2; xx <= x1 - 2; xx++)
            if (rows.Any(yy => shot.Brightness(xx, yy, 0) < 110))
            {
                i0 = Math.Min(i0, xx);
                i1 = Math.Max(i1, xx);
            }
        var plate = new WidgetRect("plate", x0, best, x1 - x0 + 1, bestLength);
        return (plate, i1 < 0 ? default : new WidgetRect("ink", i0, best, i1 - i0 + 1, bestLength));
    }
}
