using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class UiHitTests
{
    [Fact]
    public void Later_sibling_is_on_top_and_takes_the_click()
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            f.Button(canvas, "Under", Vector2.Zero);
            f.Button(canvas, "Over", new Vector2(100, 0));
        });
        // The overlap, right of Under's centre: Over is later, so it is on top.
        ui.Host.Click(new Vector2(960 + 100, 540));
        Assert.Equal(["Over"], ui.Clicks);
        ui.Host.Click(new Vector2(960 - 100, 540));
        Assert.Equal(["Over", "Under"], ui.Clicks);
    }

    [Theory]
    [InlineData(0, 5, "High")]
    [InlineData(5, 0, "Low")]
    [InlineData(3, 3, "High")] // equal orders: the canvas added later is on top
    public void Canvas_sort_order_decides_before_drawing_order(int low, int high, string expected)
    {
        var ui = new UiFixture((f, scene) =>
        {
            f.Button(UiBuild.Canvas(scene, "LowCanvas", low), "Low", Vector2.Zero);
            f.Button(UiBuild.Canvas(scene, "HighCanvas", high), "High", Vector2.Zero);
        });
        ui.Host.Click(new Vector2(960, 540));
        Assert.Equal([expected], ui.Clicks);
    }

    [Fact]
    public void A_panel_over_a_button_blocks_it_and_click_by_name_says_so()
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            f.Button(canvas, "Play", Vector2.Zero);
            UiBuild.Picture(UiBuild.Fill(canvas, "Modal"), null, Color.Black.WithAlpha(0.5f));
        });
        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Play"));
        Assert.Contains("covered by 'Modal'", error.Message);
        ui.Host.Click(ui.CenterOf("Play"));
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void Labels_and_pictures_that_do_not_stop_the_pointer_let_clicks_through()
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            f.Button(canvas, "Play", Vector2.Zero);
            UiBuild.Label(UiBuild.Fill(canvas, "Caption"), "over everything", 40, Color.White);
            UiBuild.Fill(canvas, "Glow").Add(new Image { Color = Color.White, RaycastTarget = false });
        });
        ui.Host.Click("Play");
        Assert.Equal(["Play"], ui.Clicks);
    }

    [Theory]
    [InlineData("hidden", "is hidden")]
    [InlineData("parent hidden", "is hidden")]
    [InlineData("not interactable", "is not interactable")]
    [InlineData("off screen", "outside the screen")]
    [InlineData("missing", "no object named")]
    public void Click_by_name_fails_loudly_when_the_player_could_not_click(string situation, string message)
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            var panel = UiBuild.Fill(canvas, "Panel");
            var b = f.Button(panel, situation == "missing" ? "Other" : "Target", situation == "off screen" ? new Vector2(3000, 0) : Vector2.Zero);
            if (situation == "hidden") b.Owner.SetActive(false);
            if (situation == "parent hidden") panel.SetActive(false);
            if (situation == "not interactable") b.Interactable = false;
        });
        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Target"));
        Assert.Contains(message, error.Message);
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void A_button_scrolled_out_of_a_clipped_viewport_cannot_be_clicked_where_it_would_be()
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            f.Button(canvas, "Behind", new Vector2(600, 0), new Vector2(600, 200));
            var scroll = UiBuild.ScrollView(canvas, "List", UiBuild.Center, Vector2.Zero, new Vector2(400, 200), new Vector2(1200, 200), true, false);
            f.Button(scroll.Content!.Owner, "Far", new Vector2(1000, -100), new Vector2(150, 100), new Vector2(0, 1));
        });
        // Far is drawn after Behind and sits over it, right of the viewport: the mask clips it, so Behind gets the click.
        var far = ui.CenterOf("Far");
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Far"));
        ui.Host.Click(far);
        Assert.Equal(["Behind"], ui.Clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click()
    {
        var ui = new UiFixture((f, scene) => f.Button(UiBuild.Canvas(scene, "C"), "Play", Vector2.Zero));
        ui.Host.Drag(ui.CenterOf("Play"), new Vector2(100, 100), steps: 3);
        Assert.Empty(ui.Clicks);
        ui.Host.Drag(ui.CenterOf("Play"), ui.CenterOf("Play") + new Vector2(20, 0), steps: 3);
        Assert.Equal(["Play"], ui.Clicks);
    }

    [Fact]
    public void A_finger_tap_clicks_like_the_mouse()
    {
        var ui = new UiFixture((f, scene) => f.Button(UiBuild.Canvas(scene, "C"), "Play", Vector2.Zero));
        ui.Host.Tap(ui.CenterOf("Play"), touchId: 3);
        Assert.Equal(["Play"], ui.Clicks);
    }

    [Fact]
    public void Two_fingers_hold_two_pedals_at_once()
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            f.Button(canvas, "Gas", new Vector2(600, 0));
            f.Button(canvas, "Brake", new Vector2(-600, 0));
        });
        ui.Host.Input.TouchAt(1, ui.CenterOf("Gas"));
        ui.Host.Input.TouchAt(2, ui.CenterOf("Brake"));
        ui.Host.Frames(2);
        Assert.True(ui.Get<Button>("Gas").IsHeld);
        Assert.True(ui.Get<Button>("Brake").IsHeld);
        ui.Host.Input.TouchUp(1);
        ui.Host.Frames(1);
        Assert.False(ui.Get<Button>("Gas").IsHeld);
        Assert.True(ui.Get<Button>("Brake").IsHeld);
        Assert.Equal(["Gas"], ui.Clicks);
    }
}
