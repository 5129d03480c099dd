namespace TightSpot.Desktop.Tests;

[Collection("Window")]
public class FirstStartWindowTests
{
    [WindowFact]
    public void A_fresh_start_shows_the_menu_saves_the_defaults_and_closes_cleanly()
    {
        using var game = GameWindow.Start("1280x720");
        game.WaitForLine("Scene 'MainMenu' is active", TimeSpan.FromSeconds(60));
        game.WaitForWidget("PlayButton");

        var shot = game.Screenshot();
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.Colours() > 20, $"the screenshot looks blank ({shot.Colours()} colours)");

        game.Close();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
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
}
