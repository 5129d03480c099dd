namespace TightSpot.Desktop.Tests;

[Collection("Window")]
public class MainMenuWindowTests
{
    [WindowFact]
    public void The_quit_button_is_drawn_where_the_dump_says_lights_up_shows_focus_follows_a_resize_and_quits_on_a_real_click()
    {
        using var game = GameWindow.Start("1280x720");
        game.WaitForLine("Scene 'MainMenu' is active");
        // 1280x720 is two thirds of the layout's 1920x1080: a 360x110 button 300 below the centre.
        var quit = game.WaitForWidget("QuitButton");
        Assert.Equal((240, 73, 640, 360 + 200), (quit.W, quit.H, quit.CenterX, quit.CenterY), new Near(2));

        game.MoveMouse(20, 20);
        var resting = game.Screenshot();
        var face = resting.At(quit.CenterX - quit.W / 3, quit.CenterY);
        Assert.True(face.B > 200 && face.B > face.R + 80, $"the button face should be blue, is {face}");
        var outside = resting.At(quit.X - 12, quit.CenterY);
        Assert.True(outside.B < 60, $"left of the button should be the backdrop, is {outside}");

        game.MoveMouse(quit.CenterX - quit.W / 3, quit.CenterY);
        var hovered = game.Screenshot();
        Assert.True(hovered.Brightness(quit.CenterX - quit.W / 3, quit.CenterY) > resting.Brightness(quit.CenterX - quit.W / 3, quit.CenterY) + 8,
            "the button should light up under the mouse");

        game.MoveMouse(20, 20);
        game.Keys("Tab");
        var focused = game.Screenshot();
        var ring = focused.At(quit.X - 6, quit.CenterY);
        Assert.True(ring.R > 200 && ring.G > 160 && ring.B < 140, $"a gold focus ring should show left of the button, is {ring}");
        Assert.True(resting.At(quit.X - 6, quit.CenterY).R < 60, "and it was not there before the key");

        // Half the reference size in each direction halves the layout.
        game.Resize(960, 540);
        var small = game.WaitForWidget("QuitButton", w => Math.Abs(w.W - 180) <= 2);
        Assert.Equal((180, 55, 480, 270 + 150), (small.W, small.H, small.CenterX, small.CenterY), new Near(2));

        game.Click("QuitButton");
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Tight Spot closed", game.Lines);
    }

    private sealed class Near(int tolerance) : IEqualityComparer<(int, int, int, int)>
    {
        public bool Equals((int, int, int, int) a, (int, int, int, int) b) =>
            Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance &&
            Math.Abs(a.Item3 - b.Item3) <= tolerance && Math.Abs(a.Item4 - b.Item4) <= tolerance;

        public int GetHashCode((int, int, int, int) obj) => 0;
    }
}
