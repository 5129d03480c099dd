using System.Numerics;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class UiScrollTests
{
    // A horizontal list of 20 level buttons, 200 wide each, in a 1000-wide view at the centre of the screen.
    private static UiFixture Levels() => new((f, scene) =>
    {
        var canvas = UiBuild.Canvas(scene, "C");
        var scroll = UiBuild.ScrollView(canvas, "List", UiBuild.Center, Vector2.Zero, new Vector2(1000, 300), new Vector2(4000, 300), horizontal: true, vertical: false);
        for (int i = 0; i < 20; i++) f.Button(scroll.Content!.Owner, $"Level{i}", new Vector2(100 + i * 200, -150), new Vector2(180, 180), new Vector2(0, 1));
    });

    private static readonly Vector2 Middle = new(960, 540);

    private static float X(UiFixture ui) => ui.Get<ScrollRect>("List").Content!.AnchoredPosition.X;

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_presses_no_button()
    {
        var ui = Levels();
        ui.Get<ScrollRect>("List").Inertia = false;
        ui.Host.Drag(Middle, Middle - new Vector2(300, 40), steps: 10);
        Assert.Equal(-300, X(ui), 1);
        Assert.Equal(0, ui.Get<ScrollRect>("List").Content!.AnchoredPosition.Y);
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void A_short_wobble_below_the_drag_threshold_still_clicks()
    {
        var ui = Levels();
        var at = ui.CenterOf("Level1");
        ui.Host.Drag(at, at + new Vector2(4, 0), steps: 2);
        Assert.Equal(["Level1"], ui.Clicks);
        Assert.Equal(0, X(ui));
    }

    [Fact]
    public void A_fling_glides_on_after_release_slows_down_and_stops()
    {
        var ui = Levels();
        ui.Host.Drag(Middle, Middle - new Vector2(400, 0), steps: 8);
        float released = X(ui);
        var scroll = ui.Get<ScrollRect>("List");
        Assert.True(scroll.Velocity.X < -500, $"velocity {scroll.Velocity.X}");
        float speed = scroll.Velocity.X;
        ui.Host.Frames(10);
        float later = X(ui);
        Assert.True(later < released - 50, $"{later} after {released}");
        Assert.True(scroll.Velocity.X > speed * 0.9f, $"still {scroll.Velocity.X} after {speed}");
        ui.Host.Seconds(6);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float rest = X(ui);
        // It slowed to a stop on its own, well before the end of the list.
        Assert.InRange(rest, -2900f, released - 200);
        ui.Host.Frames(30);
        Assert.Equal(rest, X(ui));
    }

    [Theory]
    [InlineData(600f, 0f)]      // pulled right past the start: springs back to the start
    [InlineData(-4000f, -3000f)] // pulled left past the end: springs back to the end
    public void Pulled_past_an_end_it_stretches_then_springs_back(float pull, float rest)
    {
        var ui = Levels();
        var scroll = ui.Get<ScrollRect>("List");
        scroll.Inertia = false;
        ui.Host.Drag(Middle, Middle + new Vector2(pull, 0), steps: 20, release: false);
        float held = X(ui);
        Assert.True(MathF.Abs(held - rest) > 10 && MathF.Abs(held - rest) < MathF.Abs(pull), $"stretched to {held}");
        ui.Host.Input.MouseUp();
        ui.Host.Seconds(1.5f);
        Assert.Equal(rest, X(ui), 1);
    }

    [Fact]
    public void Clamped_movement_stops_at_the_end()
    {
        var ui = Levels();
        var scroll = ui.Get<ScrollRect>("List");
        scroll.Movement = ScrollMovement.Clamped;
        ui.Host.Drag(Middle, Middle + new Vector2(500, 0), steps: 5);
        Assert.Equal(0, X(ui));
    }

    [Fact]
    public void The_wheel_scrolls_a_sideways_list_and_stops_at_the_ends()
    {
        var ui = Levels();
        ui.Host.Scroll(Middle, -2);
        Assert.Equal(-120, X(ui), 1);
        ui.Host.Scroll(Middle, 10);
        Assert.Equal(0, X(ui), 1);
    }

    [Fact]
    public void A_disabled_scroll_view_takes_no_drag_or_wheel_and_leaves_the_content_to_others()
    {
        var ui = Levels();
        var scroll = ui.Get<ScrollRect>("List");
        scroll.Enabled = false;
        ui.Host.Drag(Middle, Middle - new Vector2(300, 0), steps: 10);
        ui.Host.Scroll(Middle, -3);
        Assert.Equal(0, X(ui));
        // Something else (an intro animation) moves the content past the end: nothing springs it back.
        scroll.Content!.AnchoredPosition = new Vector2(500, 0);
        ui.Host.Frames(30);
        Assert.Equal(500, X(ui));
        scroll.Enabled = true;
        ui.Host.Seconds(1);
        Assert.Equal(0, X(ui), 1);
    }

    [Fact]
    public void Setting_the_content_position_from_code_stops_a_glide()
    {
        var ui = Levels();
        ui.Host.Drag(Middle, Middle - new Vector2(400, 0), steps: 8);
        var scroll = ui.Get<ScrollRect>("List");
        scroll.Content!.AnchoredPosition = new Vector2(-1000, 0);
        ui.Host.Frames(20);
        Assert.Equal(-1000, X(ui));
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_vertical_list_scrolls_down_with_the_wheel_and_normalized_position_tracks_it()
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            UiBuild.ScrollView(canvas, "List", UiBuild.Center, Vector2.Zero, new Vector2(400, 500), new Vector2(400, 1500), horizontal: false, vertical: true);
        });
        var scroll = ui.Get<ScrollRect>("List");
        Assert.Equal(1, scroll.VerticalPosition, 3);
        ui.Host.Scroll(Middle, -5);
        Assert.Equal(300, scroll.Content!.AnchoredPosition.Y, 1);
        Assert.Equal(0.7f, scroll.VerticalPosition, 3);
        scroll.VerticalPosition = 0;
        Assert.Equal(1000, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0, scroll.Content.AnchoredPosition.X);
    }
}
