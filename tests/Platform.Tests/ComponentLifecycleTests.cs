using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class ComponentLifecycleTests
{
    [Fact]
    public void A_component_for_a_destroyed_object_or_one_that_belongs_elsewhere_is_refused_at_the_call()
    {
        var rig = new EngineRig();
        rig.Start(s =>
        {
            rig.Plain(s, "gone");
            rig.Plain(s, "other");
        });
        var gone = rig["gone"];
        gone.Destroy();
        var e = Assert.Throws<InvalidOperationException>(() => gone.Add(new PartRecorder("x", rig.Calls)));
        Assert.Equal("'gone' is destroyed: a PartRecorder cannot be added to it", e.Message);
        var built = new SceneObject("built");
        built.Destroy();
        Assert.Throws<InvalidOperationException>(() => built.Add(new Image()));

        var part = rig["other"].Add(new PartRecorder("y", rig.Calls));
        var other = new SceneObject("second");
        e = Assert.Throws<InvalidOperationException>(() => other.Add(part));
        Assert.Contains("already belongs to 'other'", e.Message);
        Assert.Empty(other.Components);
        Assert.Same(rig["other"], part.Owner);
    }

    [Fact]
    public void Canvases_join_and_leave_the_ui_as_they_show_and_hide_and_equal_orders_keep_scene_order()
    {
        var ui = new UiFixture((f, scene) =>
        {
            UiBuild.Canvas(scene, "First");
            UiBuild.Canvas(scene, "Second");
            UiBuild.Canvas(scene, "Top", sortOrder: 3);
        });
        string Order() => string.Join(' ', ui.Host.Ui.Canvases.Select(c => c.Owner.Name));
        Assert.Equal("First Second Top", Order());
        var first = ui.Host.Find("First")!;
        first.SetActive(false);
        ui.Host.Frames(1);
        Assert.Equal("Second Top", Order());
        // Shown again after the second: scene order, not the order they came back in, puts it underneath.
        first.SetActive(true);
        ui.Host.Frames(1);
        Assert.Equal("First Second Top", Order());
        ui.Host.Find("Top")!.GetComponent<Canvas>()!.Enabled = false;
        ui.Host.Find("Second")!.Destroy();
        ui.Host.Frames(1);
        Assert.Equal("First", Order());
    }
}
