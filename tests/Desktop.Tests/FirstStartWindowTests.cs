using Raylib_cs;

namespace TightSpot.Desktop.Tests;

public class FirstStartWindowTests
{
    [Fact]
    public void A_fresh_start_shows_the_menu_saves_the_defaults_and_closes_cleanly()
    {
        if (!GameProcess.DisplayAvailable) return;
        using var game = GameProcess.Start("--window", "1280x720");
        Assert.True(game.WaitForLine(l => l == "Scene 'MainMenu' is active", TimeSpan.FromSeconds(60)), "the main menu never became active:\n" + string.Join("\n", game.Lines));
        string window = XTool.FocusGameWindow();

        XTool.Key("F12");
        Assert.True(game.WaitForLine(l => l.StartsWith("Screenshot saved: ", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), "no screenshot:\n" + string.Join("\n", game.Lines));
        string shot = game.Lines.First(l => l.StartsWith("Screenshot saved: ", StringComparison.Ordinal))["Screenshot saved: ".Length..];
        var (width, height, colours) = Distinct(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 20, $"the screenshot looks blank ({colours} colours)");

        XTool.CloseWindow(window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end when its window was closed");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Tight Spot closed", game.Lines);

        string saved = File.ReadAllText(Path.Combine(game.DataDir, "prefs.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(saved);
        var root = doc.RootElement;
        Assert.Equal("KELVARONIX", root.GetProperty("texts").GetProperty("Plate_Number").GetString());
        Assert.Equal(1, root.GetProperty("ints").GetProperty("First").GetInt32());
        Assert.Equal(1, root.GetProperty("ints").GetProperty("UnlockedFlag0").GetInt32());
        Assert.Equal(1, root.GetProperty("ints").GetProperty("UnlockedWheel0").GetInt32());
        Assert.Equal(1f, root.GetProperty("floats").GetProperty("bgMusic").GetSingle());
        Assert.Equal(1f, root.GetProperty("floats").GetProperty("Sound").GetSingle());
    }

    private static unsafe (int Width, int Height, int Colours) Distinct(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i += 7)
            {
                var c = colours[i];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            Raylib.UnloadImageColors(colours);
            return (image.Width, image.Height, seen.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
