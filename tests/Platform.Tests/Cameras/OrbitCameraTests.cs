using System.Numerics;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests.Cameras;

public class OrbitCameraTests
{
    private static readonly Vector2 OpenGround = new(300, 300);

    private static (UiFixture Ui, OrbitCamera Orbit) Showroom(bool allowed = true, float degreesPerSecond = 0)
    {
        OrbitCamera orbit = null!;
        var ui = new UiFixture((f, scene) =>
        {
            f.Button(UiBuild.Canvas(scene, "C"), "Select", Vector2.Zero);
            var car = scene.Add(new SceneObject("Car"));
            orbit = scene.Add(new SceneObject("OrbitCamera")).Add(new OrbitCamera
            {
                Target = car, Distance = 6, DegreesPerSecond = degreesPerSecond, PlayerTurns = allowed, PlayerZooms = allowed,
            });
        });
        return (ui, orbit);
    }

    [Fact]
    public void Dragging_on_the_scene_turns_the_camera_and_a_drag_from_a_control_leaves_it_to_the_control()
    {
        var (ui, orbit) = Showroom();
        ui.Host.Drag(OpenGround, OpenGround + new Vector2(200, 0));
        Assert.Equal(-200 * orbit.DegreesPerPixel, orbit.Angle, 2);
        Assert.Empty(ui.Clicks);

        // Across the button and back onto it: the press was the button's, so it clicks and the camera stays.
        var button = ui.CenterOf("Select");
        ui.Host.Drag(button, button + new Vector2(0, 40));
        Assert.Equal(-200 * orbit.DegreesPerPixel, orbit.Angle, 2);
        Assert.Equal(["Select"], ui.Clicks);

        // A drag from the scene that ends over the button turns the camera and clicks nothing.
        ui.Host.Drag(button + new Vector2(-400, 0), button, steps: 4);
        Assert.Equal(-600 * orbit.DegreesPerPixel, orbit.Angle, 2);
        Assert.Equal(["Select"], ui.Clicks);
    }

    [Fact]
    public void The_wheel_zooms_over_the_scene_within_the_limits_and_not_over_a_control()
    {
        var (ui, orbit) = Showroom();
        ui.Host.Scroll(ui.CenterOf("Select"), 3);
        ui.Host.Seconds(1);
        Assert.Equal(6f, orbit.Distance, 3);

        ui.Host.Scroll(OpenGround, 1);
        ui.Host.Seconds(1);
        Assert.Equal(6f * (1 - OrbitCamera.ZoomPerNotch), orbit.Distance, 2);
        var distance = Vector2.Distance(new Vector2(orbit.Transform.Position.X, orbit.Transform.Position.Z), Vector2.Zero);
        Assert.Equal(orbit.Distance, distance, 2);

        for (int i = 0; i < 30; i++) ui.Host.Scroll(OpenGround, 1);
        ui.Host.Seconds(1);
        Assert.Equal(orbit.MinDistance, orbit.Distance, 2);
        for (int i = 0; i < 30; i++) ui.Host.Scroll(OpenGround, -1);
        ui.Host.Seconds(1);
        Assert.Equal(orbit.MaxDistance, orbit.Distance, 2);
    }

    [Fact]
    public void Where_the_scene_does_not_allow_it_drags_and_the_wheel_do_nothing()
    {
        var (ui, orbit) = Showroom(allowed: false);
        ui.Host.Drag(OpenGround, OpenGround + new Vector2(200, 0));
        ui.Host.Scroll(OpenGround, 2);
        ui.Host.Seconds(1);
        Assert.Equal((0f, 6f), (orbit.Angle, orbit.Distance));
    }

    [Fact]
    public void Frozen_game_time_stops_neither_the_turn_nor_the_drag_and_a_drag_holds_the_turn_for_a_while()
    {
        var (ui, orbit) = Showroom(degreesPerSecond: 30);
        ui.Engine.Time.TimeScale = 0;
        ui.Host.Seconds(1);
        Assert.InRange(orbit.Angle, 29f, 31.5f);

        ui.Host.Drag(OpenGround, OpenGround + new Vector2(100, 0));
        float dragged = orbit.Angle;
        Assert.InRange(dragged, 29f - 100 * orbit.DegreesPerPixel, 31.5f - 100 * orbit.DegreesPerPixel);
        ui.Host.Seconds(orbit.ResumeDelay - 0.1f);
        Assert.Equal(dragged, orbit.Angle, 3);
        ui.Host.Seconds(1.1f);
        Assert.InRange(orbit.Angle, dragged + 25f, dragged + 31f);
        Assert.True(Vector3.Dot(Vector3.Normalize(-orbit.Transform.Position), Vector3.Transform(Vector3.UnitZ, orbit.Transform.Rotation)) > 0.99f);
    }
}
