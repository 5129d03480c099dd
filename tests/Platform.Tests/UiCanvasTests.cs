using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class UiCanvasTests
{
    [Theory]
    [InlineData(1920, 1080, 1.0)]
    [InlineData(1280, 720, 0.6666667)]
    [InlineData(3840, 2160, 2.0)]
    [InlineData(2560, 1080, 1.0)]       // ultra-wide: the height's ratio, the canvas grows sideways
    [InlineData(3840, 1080, 1.0)]       // 32:9
    [InlineData(1080, 1920, 0.5625)]    // portrait: the width's ratio, the canvas grows upwards
    [InlineData(1000, 1000, 0.5208333)] // square
    [InlineData(800, 600, 0.4166667)]   // 4:3
    [InlineData(480, 270, 0.25)]        // the smallest window
    public void Layout_scales_from_the_reference_and_keeps_corners_anchored(int width, int height, double scale)
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            UiBuild.Picture(UiBuild.Fill(canvas, "Backdrop"), null, Color.Black);
            var close = UiBuild.Node(canvas, "Close", Vector2.One, new Vector2(-20, -20), new Vector2(200, 100), pivot: Vector2.One);
            UiBuild.Picture(close, null, Color.White);
            f.Button(canvas, "Play", new Vector2(0, -100));
        }, new Vector2(width, height));
        float s = (float)scale;
        Assert.Equal(s, ui.Get<Canvas>("C").ScaleFactor, 4);
        var backdrop = ((RectTransform)ui.Host.Find("Backdrop")!.Transform).ScreenRect;
        AssertRect(new UiRect(0, 0, width, height), backdrop);
        var close = ((RectTransform)ui.Host.Find("Close")!.Transform).ScreenRect;
        AssertRect(new UiRect(width - 220 * s, height - 120 * s, 200 * s, 100 * s), close);
        var play = ((RectTransform)ui.Host.Find("Play")!.Transform).ScreenRect;
        AssertRect(new UiRect(width / 2f - 150 * s, height / 2f - 150 * s, 300 * s, 100 * s), play);
        ui.Host.Click("Play");
        Assert.Equal(["Play"], ui.Clicks);
    }

    [Fact]
    public void Force_update_brings_world_positions_current_after_a_resize_in_the_same_frame()
    {
        var ui = new UiFixture((f, scene) => f.Button(UiBuild.Canvas(scene, "C"), "Play", new Vector2(300, 0)));
        var play = (RectTransform)ui.Host.Find("Play")!.Transform;
        Assert.Equal(960 + 300, play.Position.X, 2);
        ui.Host.ScreenSize = new Vector2(960, 540);
        ui.Host.Ui.ForceUpdateCanvases(ui.Engine);
        Assert.Equal(480 + 150, play.Position.X, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 0f, 12)]
    [InlineData(1280, 720, -700f, 12)]
    [InlineData(2560, 1080, 350f, 3)]
    [InlineData(1024, 768, -2000f, 19)]
    public void A_world_point_converted_into_a_scaled_list_snaps_a_level_to_the_same_place_from_anywhere(int width, int height, float scrolledTo, int level)
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            var scroll = UiBuild.ScrollView(canvas, "List", UiBuild.Center, Vector2.Zero, new Vector2(1000, 300), new Vector2(4000, 300), true, false);
            for (int i = 0; i < 20; i++) f.Button(scroll.Content!.Owner, $"Level{i}", new Vector2(100 + i * 200, -150), new Vector2(180, 180), new Vector2(0, 1));
        }, new Vector2(width, height));
        var scroll = ui.Get<ScrollRect>("List");
        var content = scroll.Content!;
        content.AnchoredPosition = Vector2.Zero;
        ui.Host.Ui.ForceUpdateCanvases(ui.Engine);
        float restX = content.Position.X;
        content.AnchoredPosition = new Vector2(scrolledTo, 0);

        // The snap the level list does: the target comes to rest 250 world units right of the content's rest.
        ui.Host.Ui.ForceUpdateCanvases(ui.Engine);
        var c = content.Position;
        var t = ui.Host.Find($"Level{level}")!.Transform.Position;
        var p = scroll.Transform.InverseTransformPoint(new Vector3(c.X + 250, 0, 0));
        var q = scroll.Transform.InverseTransformPoint(new Vector3(t.X, 0, 0));
        content.AnchoredPosition = new Vector2(p.X - q.X, p.Y - q.Y);

        Assert.Equal(restX + 250, ui.Host.Find($"Level{level}")!.Transform.Position.X, 2);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        float scale = ui.Get<Canvas>("C").ScaleFactor;
        // Round trip: local to world and back.
        var local = new Vector3(123, -45, 0);
        var back = scroll.Transform.InverseTransformPoint(scroll.Transform.TransformPoint(local));
        Assert.Equal(local.X, back.X, 2);
        Assert.Equal(local.Y, back.Y, 2);
        Assert.Equal(scale * 123, scroll.Transform.TransformPoint(local).X - scroll.Transform.Position.X, 2);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }
}
