using System.Numerics;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class UiButtonTests
{
    private static readonly Color Red = new(1, 0, 0);

    private static UiFixture Menu() => new((f, scene) =>
    {
        var b = f.Button(UiBuild.Canvas(scene, "C"), "Play", Vector2.Zero);
        ((Image)b.TargetGraphic!).Color = Red;
    });

    [Fact]
    public void Looks_follow_hover_press_release_and_leave()
    {
        var ui = Menu();
        var b = ui.Get<Button>("Play");
        var looks = b.Looks;
        var image = (Image)b.TargetGraphic!;
        Assert.Equal(looks.Normal, image.StateTint);

        ui.Host.MoveMouse(ui.CenterOf("Play"));
        Assert.Equal((WidgetState.Hover, looks.Hover), (b.State, image.StateTint));

        ui.Host.Input.MouseDown();
        ui.Host.Frames(1);
        Assert.Equal((WidgetState.Pressed, looks.Pressed), (b.State, image.StateTint));
        Assert.True(b.IsHeld);

        ui.Host.Input.MouseUp();
        ui.Host.Frames(1);
        Assert.Equal(WidgetState.Hover, b.State);

        ui.Host.MoveMouse(new Vector2(10, 10));
        Assert.Equal((WidgetState.Normal, looks.Normal), (b.State, image.StateTint));
        // The game's own tint stays; the look is laid over it.
        Assert.Equal(Red, image.Color);
        Assert.Equal(["Play"], ui.Clicks);
    }

    [Fact]
    public void A_disabled_button_shows_its_look_and_ignores_clicks_keys_and_presses_until_enabled()
    {
        var ui = Menu();
        var b = ui.Get<Button>("Play");
        b.Interactable = false;
        ui.Host.Frames(1);
        Assert.Equal(b.Looks.Disabled, b.TargetGraphic!.StateTint);
        Assert.Equal(Red * b.Looks.Disabled, b.TargetGraphic.DrawColor);

        ui.Host.Click(ui.CenterOf("Play"));
        ui.Host.Press(Key.Tab);
        ui.Host.Press(Key.Enter);
        Assert.False(b.Press());
        Assert.Empty(ui.Clicks);
        Assert.Null(ui.Host.Ui.Focused);

        b.Interactable = true;
        ui.Host.Click("Play");
        Assert.Equal(["Play"], ui.Clicks);
    }

    [Fact]
    public void A_bound_operation_that_throws_is_logged_and_the_next_still_runs()
    {
        var ran = new List<string>();
        var ui = new UiFixture((f, scene) =>
        {
            var b = UiBuild.Button(UiBuild.Canvas(scene, "C"), "Play", UiBuild.Center, Vector2.Zero, new Vector2(300, 100), Color.White);
            b.Bind(() => throw new InvalidOperationException("boom")).Bind(() => ran.Add("second"));
        });
        ui.Host.Click("Play");
        Assert.Equal(["second"], ran);
        Assert.Contains(ui.Host.Log, l => l.StartsWith("Exception in button 'Play'", StringComparison.Ordinal) && l.Contains("boom"));
    }

    [Fact]
    public void A_button_that_hides_while_hovered_looks_normal_and_hovers_again_when_shown()
    {
        var ui = Menu();
        var b = ui.Get<Button>("Play");
        ui.Host.MoveMouse(ui.CenterOf("Play"));
        b.Owner.SetActive(false);
        ui.Host.Frames(1);
        Assert.Equal(WidgetState.Normal, b.State);
        b.Owner.SetActive(true);
        // The pointer lands on what was drawn: the first frame draws the button again, the next one hovers it.
        ui.Host.Frames(1);
        Assert.Equal(WidgetState.Normal, b.State);
        ui.Host.Frames(1);
        Assert.Equal(WidgetState.Hover, b.State);
    }
}
