using System.Numerics;
using TightSpot.Platform.Core;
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

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) Assert.Equal(expected[r, c], actual[r, c], 3);
    }
}
