using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class UiLayoutWalkTests
{
    [Fact]
    public void Laying_out_from_the_root_down_gives_what_each_rectangle_derives_on_its_own()
    {
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            var panel = UiBuild.Node(canvas, "Panel", new Vector2(0.2f, 0.7f), new Vector2(30, -40), new Vector2(900, 500), new Vector2(0, 1));
            var stretch = UiBuild.Fill(panel, "Inset", 25);
            var tilted = UiBuild.Node(stretch, "Tilted", new Vector2(1, 0), new Vector2(-60, 80), new Vector2(200, 120), new Vector2(0.25f, 0.75f));
            tilted.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            tilted.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1);
            var band = new RectTransform();
            band.Place(new Vector2(0, 0.3f), new Vector2(1, 0.6f), new Vector2(0.5f, 0.5f), new Vector2(5, 7), new Vector2(-20, 10));
            tilted.AddChild(new SceneObject("Band", band));
        }, new Vector2(1366, 768));
        var rects = new List<(UiRect Local, Matrix4x4 World)>();
        void Walk(SceneObject obj, UiRect parentRect, Matrix4x4 parentWorld)
        {
            var rt = (RectTransform)obj.Transform;
            rt.LayoutIn(parentRect, parentWorld, out var local, out var world);
            Assert.Equal(rt.Rect, local);
            AssertNear(rt.WorldMatrix, world);
            Assert.Equal(rt.ScreenRect.Width, RectTransform.Bounds(local, world).Width, 3);
            rects.Add((local, world));
            foreach (var child in obj.Children) Walk(child, local, world);
        }
        Walk(ui.Host.Find("C")!, default, Matrix4x4.Identity);
        Assert.Equal(5, rects.Count);
    }

    [Fact]
    public void The_draw_list_is_laid_out_after_the_frame_changed_the_ui_and_keeps_the_drawing_order()
    {
        var ui = new UiFixture((f, scene) =>
        {
            // The higher canvas is built first: sort order, not scene order, puts it on top.
            var high = UiBuild.Canvas(scene, "High", sortOrder: 5);
            UiBuild.Picture(UiBuild.Node(high, "Badge", UiBuild.Center, new Vector2(-700, 0), new Vector2(100, 100)), null, Color.White);
            var low = UiBuild.Canvas(scene, "Low");
            UiBuild.Picture(UiBuild.Fill(low, "Backdrop"), null, Color.White);
            // A masked list: what is scrolled wholly out of its window is not drawn at all.
            var window = UiBuild.Node(low, "Window", UiBuild.Center, new Vector2(0, 300), new Vector2(400, 100));
            window.Add(new RectMask());
            UiBuild.Picture(UiBuild.Node(window, "Shown", UiBuild.Center, Vector2.Zero, new Vector2(100, 100)), null, Color.White);
            UiBuild.Label(UiBuild.Node(window, "Gone", UiBuild.Center, new Vector2(900, 0), new Vector2(300, 100)), "far", 40, Color.White);
            var panel = UiBuild.Fill(low, "Panel", 100);
            UiBuild.Picture(panel, null, Color.White);
            panel.SetActive(false);
            var open = f.Button(low, "Open", new Vector2(0, -300)).Bind(() => panel.SetActive(true));
            UiBuild.Label(UiBuild.Fill(open.Owner, "Label"), "Open", 40, Color.White);
            // Below an object without a rectangle nothing is drawn.
            var loose = low.AddChild(new SceneObject("Loose"));
            UiBuild.Picture(loose.AddChild(new SceneObject("Stray", new RectTransform())), null, Color.White);
        });
        string Drawn() => string.Join(' ', ui.Host.Ui.DrawList.Select(d => $"{d.Widget.Owner.Name}:{d.Widget.GetType().Name}"));

        Assert.Equal("Backdrop:Image Shown:Image Open:Image Label:Text Open:Button Badge:Image", Drawn());
        ui.Host.Click("Open");
        // The click opened the panel during the UI stage; the frame that ran it already draws it.
        Assert.Equal("Backdrop:Image Shown:Image Panel:Image Open:Image Label:Text Open:Button Badge:Image", Drawn());
        Assert.All(ui.Host.Ui.DrawList, d => Assert.Equal(1f, d.Scale));
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) Assert.Equal(expected[r, c], actual[r, c], 3);
    }
}
