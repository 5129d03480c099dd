using TightSpot.Platform;

namespace TightSpot.Game.Tests;

public class MainMenuPlaceholderTests
{
    private static HeadlessHost AtMainMenu()
    {
        var host = new HeadlessHost(TightSpotGame.Options(null, new FakeDevice()));
        Assert.True(host.RunUntil(() => host.SceneName == "MainMenu"), "the splash never handed over");
        host.Frames(1);
        return host;
    }

    [Fact]
    public void The_quit_button_quits_when_clicked()
    {
        var host = AtMainMenu();
        Assert.Contains(host.VisibleWidgets(), w => w is { Name: "QuitButton", Interactable: true, Reachable: true });
        host.Click("QuitButton");
        Assert.True(host.QuitRequested);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void The_quit_button_is_reached_and_pressed_without_a_mouse(string device)
    {
        var host = AtMainMenu();
        if (device == "keyboard")
        {
            host.Press(Key.Tab);
            Assert.False(host.QuitRequested);
            host.Press(Key.Enter);
        }
        else
        {
            host.PressGamepad(GamepadButton.DpadDown);
            Assert.False(host.QuitRequested);
            host.PressGamepad(GamepadButton.South);
        }
        Assert.True(host.QuitRequested);
    }
}
