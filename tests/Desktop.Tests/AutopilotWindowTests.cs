using System.Text.Json;
using Xunit.Abstractions;

namespace TightSpot.Desktop.Tests;

/// <summary>The real game with --autopilot parks level 1 chosen in the menu, shows the complete panel and keeps the pay.</summary>
[Collection("Window")]
public class AutopilotWindowTests(ITestOutputHelper output)
{
    private readonly ScreenFolder screens = new("autopilot");

    [WindowFact]
    public void The_autopilot_parks_level_one_and_the_coins_are_saved_when_the_window_closes()
    {
        output.WriteLine($"screenshots in {screens.Path}");
        using var game = GameWindow.Start("1280x720", "--autopilot", "--ad-fill", "0");
        game.WaitForLine("Scene 'MainMenu' is active", TimeSpan.FromSeconds(60));
        game.Click("GarageButton");
        game.Click("SelectCarButton");
        game.WaitForSteady("Level1");
        game.Click("Level1");
        game.WaitForLine("Scene 'GamePlay' is active");

        // The drive takes about half a minute of game time; the software renderer can run slower than real time.
        game.WaitForWidget("NextButton", timeout: TimeSpan.FromMinutes(3));
        Assert.False(game.Lists("FailReplayButton"), "the failed panel showed beside the complete panel");
        var shot = screens.Keep(game.Screenshot(), "parked");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.Colours() > 20, $"the screenshot looks blank ({shot.Colours()} colours)");

        game.Close();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("Tight Spot closed", game.Lines);
        Assert.DoesNotContain(game.Lines, l => l.Contains("Exception in", StringComparison.Ordinal));

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "prefs.json")));
        var ints = doc.RootElement.GetProperty("ints");
        Assert.Equal(1000, ints.GetProperty("Coins").GetInt32());
        Assert.Equal(1, ints.GetProperty("UnlockedLevels").GetInt32());
    }
}
