using System.Numerics;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class UiSliderTests
{
    private static UiFixture Settings(List<float> changes, float start = 0.5f) => new((f, scene) =>
    {
        var canvas = UiBuild.Canvas(scene, "C");
        UiBuild.Slider(canvas, "Music", UiBuild.Center, Vector2.Zero, new Vector2(800, 60), start, Color.White).Bind(changes.Add);
    });

    // The handle travels between the ends of the slide area, which is inset by half the height (30) at each end.
    private static Vector2 At(float value) => new(960 - 370 + 740 * value, 540);

    [Theory]
    [InlineData(0.5f, 0.0f, 0.0f)]
    [InlineData(0.5f, 0.25f, 0.25f)]
    [InlineData(0.5f, 1.0f, 1.0f)]
    [InlineData(0.2f, -0.5f, 0.0f)] // dragged past the left end
    [InlineData(0.2f, 1.7f, 1.0f)]  // and past the right end
    public void Dragging_the_handle_follows_the_pointer_and_stops_at_the_ends(float from, float to, float expected)
    {
        var changes = new List<float>();
        var ui = Settings(changes);
        var slider = ui.Get<Slider>("Music");
        ui.Host.Drag(At(from), At(to), steps: 6);
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, changes[^1], 3);
        // The fill reaches the value and the handle sits on it.
        Assert.Equal(expected, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(At(expected).X, slider.HandleRect!.ScreenRect.Center.X, 0);
    }

    [Fact]
    public void A_press_on_the_track_jumps_there_at_once()
    {
        var changes = new List<float>();
        var ui = Settings(changes);
        ui.Host.MoveMouse(At(0.8f));
        ui.Host.Input.MouseDown();
        ui.Host.Frames(1);
        Assert.Equal(0.8f, ui.Get<Slider>("Music").Value, 3);
    }

    [Fact]
    public void Arrow_keys_step_the_focused_slider_and_hold_repeats()
    {
        var changes = new List<float>();
        var ui = Settings(changes, start: 0.5f);
        var slider = ui.Get<Slider>("Music");
        ui.Host.Press(Key.Tab);
        Assert.Same(slider, ui.Host.Ui.Focused);
        ui.Host.Press(Key.Right);
        ui.Host.Press(Key.Right);
        Assert.Equal(0.6f, slider.Value, 3);
        ui.Host.Press(Key.Left);
        Assert.Equal(0.55f, slider.Value, 3);
        ui.Host.Input.KeyDown(Key.Left);
        ui.Host.Seconds(1f);
        ui.Host.Input.KeyUp(Key.Left);
        ui.Host.Frames(1);
        Assert.Equal(0f, slider.Value, 3);
        ui.Host.Press(Key.End);
        Assert.Equal(1f, slider.Value, 3);
    }

    [Fact]
    public void Setting_the_value_clamps_and_notifies_only_on_change()
    {
        var changes = new List<float>();
        var ui = Settings(changes);
        var slider = ui.Get<Slider>("Music");
        slider.Value = 0.5f;
        slider.Value = 3f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(0.3f);
        Assert.Equal([1f, 0f], changes);
        Assert.Equal(0.3f, slider.Value);
    }
}
