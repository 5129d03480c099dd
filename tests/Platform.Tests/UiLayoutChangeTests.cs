using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

// The layout stands while nothing changes; every kind of change made in a frame step (after the last layout)
// must still be drawn that frame and be what the next click lands on.
public class UiLayoutChangeTests
{
    private sealed class Changer : Behaviour
    {
        public Action? Next;

        protected override void OnFrame()
        {
            var next = Next;
            Next = null;
            next?.Invoke();
        }
    }

    private static readonly Vector2 Middle = new(960, 540);

    [Theory]
    [InlineData("moved", 1460f, 740f, true)]
    [InlineData("hidden", float.NaN, 0f, false)]
    [InlineData("picture disabled", float.NaN, 0f, false)]
    [InlineData("stops no pointer", 960f, 540f, false)]
    [InlineData("window resized", 480f, 270f, true)]
    [InlineData("lower canvas raised", 960f, 540f, false)]
    [InlineData("cover added", 960f, 540f, false)]
    [InlineData("cover grown", 960f, 540f, false)]
    [InlineData("unchanged", 960f, 540f, true)]
    public void A_change_made_after_the_last_layout_is_drawn_and_clicked_at_once(string change, float drawnX, float drawnY, bool clicked)
    {
        Changer changer = null!;
        var ui = new UiFixture((f, scene) =>
        {
            var main = UiBuild.Canvas(scene, "Main");
            f.Button(main, "Go", Vector2.Zero);
            UiBuild.Picture(UiBuild.Node(main, "Corner", UiBuild.Center, new Vector2(-700, 0), new Vector2(10, 10)), null, Color.White);
            var below = UiBuild.Canvas(scene, "Below", sortOrder: -1);
            UiBuild.Picture(UiBuild.Node(below, "Under", UiBuild.Center, Vector2.Zero, new Vector2(400, 200)), null, Color.White);
            changer = scene.Add(new SceneObject("Changer")).Add(new Changer());
        });
        ui.Host.Frames(3);
        var go = ui.Host.Find("Go")!;
        var main = ui.Host.Find("Main")!;
        var corner = (RectTransform)ui.Host.Find("Corner")!.Transform;
        changer.Next = change switch
        {
            "moved" => () => ((RectTransform)go.Transform).AnchoredPosition = new Vector2(500, 200),
            "hidden" => () => go.SetActive(false),
            "picture disabled" => () => go.GetComponent<Image>()!.Enabled = false,
            "stops no pointer" => () => go.GetComponent<Image>()!.RaycastTarget = false,
            "lower canvas raised" => () => ui.Host.Find("Below")!.GetComponent<Canvas>()!.SortOrder = 1,
            "cover added" => () => UiBuild.Picture(UiBuild.Node(main, "Cover", UiBuild.Center, Vector2.Zero, new Vector2(50, 50)), null, Color.White),
            "cover grown" => () => corner.SizeDelta = new Vector2(2000, 2000),
            _ => null,
        };
        if (change == "window resized") ui.Host.ScreenSize = new Vector2(960, 540);
        ui.Host.Frames(1);

        var drawn = ui.Host.Ui.DrawList.Where(d => d.Widget.Owner == go && d.Widget is Image).ToList();
        if (float.IsNaN(drawnX)) Assert.Empty(drawn);
        else Assert.Equal(new Vector2(drawnX, drawnY), Assert.Single(drawn).Rect.Center);
        ui.Host.Click(float.IsNaN(drawnX) ? Middle : new Vector2(drawnX, drawnY));
        Assert.Equal(clicked, ui.Clicks.Contains("Go"));
    }
}
