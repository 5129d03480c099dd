using Xunit.Abstractions;

namespace TightSpot.Desktop.Tests;

[Collection("Window")]
public class MainMenuWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_play_button_is_drawn_where_the_dump_says_lights_up_shows_focus_follows_a_resize_and_exit_quits_on_real_clicks()
    {
        var screens = new ScreenFolder("main-menu");
        output.WriteLine($"screenshots in {screens.Path}");
        using var game = GameWindow.Start("1280x720");
        game.WaitForLine("Scene 'MainMenu' is active");
        // 1280x720 is two thirds of the layout's 1920x1080: a 560x160 button 40 above the centre.
        var play = game.WaitForWidget("PlayButton");
        Assert.Equal((373, 107, 640, 360 - 27), (play.W, play.H, play.CenterX, play.CenterY), new Near(2));
        int faceX = play.X + play.W / 6, faceY = play.CenterY;

        game.MoveMouse(5, 710);
        var resting = screens.Keep(game.Screenshot(), "resting");
        var face = resting.At(faceX, faceY);
        Assert.True(face.G > 150 && face.G > face.R + 80, $"the play button's face should be green where the dump puts it, is {face}");
        var outside = resting.At(play.X - 12, play.CenterY);
        Assert.True(outside.G < 60, $"left of the button should be the backdrop, is {outside}");
        var below = resting.At(play.CenterX, play.Y + play.H + 4);
        Assert.True(Math.Abs(below.G - face.G) > 60, $"just below the button should not be its face any more, is {below}");

        game.MoveMouse(faceX, faceY);
        var hovered = screens.Keep(game.Screenshot(), "hovered");
        Assert.True(hovered.Brightness(faceX, faceY) > resting.Brightness(faceX, faceY) + 8, "the button should light up under the mouse");

        game.MoveMouse(5, 710);
        game.Keys("Tab");
        // The banners at the top are buttons too, but the keyboard passes them by: the first stop is PLAY.
        var focused = screens.Keep(game.Screenshot(), "focused");
        var ring = focused.At(play.X - 6, play.CenterY);
        Assert.True(ring.R > 200 && ring.G > 160 && ring.B < 140, $"a gold focus ring should show left of the play button, is {ring}");
        Assert.True(resting.At(play.X - 6, play.CenterY).R < 60, "and it was not there before the key");

        // Half the reference size in each direction halves the layout.
        game.Resize(960, 540);
        var small = game.WaitForWidget("PlayButton", w => Math.Abs(w.W - 280) <= 2);
        Assert.Equal((280, 80, 480, 270 - 20), (small.W, small.H, small.CenterX, small.CenterY), new Near(2));
        screens.Keep(game.Screenshot(), "small");

        game.Click("ExitButton");
        game.WaitForWidget("ExitYesButton");
        screens.Keep(game.Screenshot(), "exit-question");
        game.Click("ExitYesButton");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Tight Spot closed", game.Lines);
        Assert.True(File.Exists(Path.Combine(game.DataDir, "prefs.json")), "quitting should leave the saved state behind");
    }

    private sealed class Near(int tolerance) : IEqualityComparer<(int, int, int, int)>
    {
        public bool Equals((int, int, int, int) a, (int, int, int, int) b) =>
            Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance &&
            Math.Abs(a.Item3 - b.Item3) <= tolerance && Math.Abs(a.Item4 - b.Item4) <= tolerance;

        public int GetHashCode((int, int, int, int) obj) => 0;
    }
}
