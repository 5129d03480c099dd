using Xunit.Abstractions;

namespace TightSpot.Desktop.Tests;

/// <summary>The car in level 1 answers a real key held down in the window.</summary>
[Collection("Window")]
public class DrivingWindowTests(ITestOutputHelper output)
{
    private readonly ScreenFolder screens = new("driving");

    [WindowFact]
    public void Holding_the_up_arrow_drives_the_car_towards_the_bay()
    {
        output.WriteLine($"screenshots in {screens.Path}");
        using var game = GameWindow.Start("1280x720", "--ad-fill", "0");
        game.WaitForLine("Scene 'MainMenu' is active");
        game.Click("GarageButton");
        game.Click("SelectCarButton");
        game.WaitForSteady("Level1");
        game.Click("Level1");
        game.WaitForLine("Scene 'GamePlay' is active");
        // The car is placed (and logs its rims) a frame before the game manager finds it and shows the controls.
        game.WaitForLine(l => l.StartsWith("CurrentWHEEL", StringComparison.Ordinal), "the car placed");
        game.WaitForWidget("PauseButton");
        // Out of the way of the controls and of the view.
        game.MoveMouse(640, 150);
        var standing = screens.Keep(game.Screenshot(), "standing");
        var still = screens.Keep(game.Screenshot(), "still");
        // The world below the horizon, between the controls.
        Assert.True(standing.Difference(still, 420, 260, 440, 200) < 0.02, "the view moved with no key held");

        game.HoldKey("Up", 1.5);
        var driven = screens.Keep(game.Screenshot(), "driven");
        double moved = still.Difference(driven, 420, 260, 440, 200);
        output.WriteLine($"share of the view that changed: {moved:0.000}");
        Assert.True(moved > 0.05, $"the view hardly changed ({moved:0.000}) after holding Up");
        Assert.DoesNotContain(game.Lines, l => l.Contains("Exception in", StringComparison.Ordinal));
    }
}
