using System.Numerics;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Tests;

public class FrameOrderTests
{
    [Theory]
    [InlineData("Input")]
    [InlineData("Audio")]
    [InlineData("Device")]
    [InlineData("Renderer")]
    [InlineData("TextMeasure")]
    [InlineData("OpenInBrowser")]
    public void A_missing_backend_is_an_error_when_the_engine_is_built(string missing)
    {
        var all = new HeadlessBackends().ToEngine();
        var backends = missing switch
        {
            "Input" => all with { Input = null! },
            "Audio" => all with { Audio = null! },
            "Device" => all with { Device = null! },
            "Renderer" => all with { Renderer = null! },
            "TextMeasure" => all with { TextMeasure = null! },
            _ => all with { OpenInBrowser = null! },
        };
        var e = Assert.Throws<ArgumentException>(() => new Engine(new EngineOptions([]), backends));
        Assert.Contains($"({missing})", e.Message);
    }

    [Fact]
    public void The_renderer_draws_once_a_frame_after_the_store_is_saved_but_the_first_frame_saves_after_drawing()
    {
        var renderer = new SavedStateRenderer();
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("A")]), new HeadlessBackends { Renderer = renderer });
        host.Store.SetInt("Coins", 5);
        host.Frames(1);
        Assert.False(host.Store.IsDirty);
        host.Store.SetInt("Coins", 6);
        host.Frames(2);
        Assert.Equal([1, 2, 3], renderer.Frames);
        Assert.False(host.Store.IsDirty);
        Assert.Equal([true, false, false], renderer.Unsaved);
    }

    [Fact]
    public void The_orbit_camera_looks_at_where_its_target_moved_in_the_same_frame()
    {
        OrbitCamera camera = null!;
        SceneObject target = null!;
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("A", scene =>
        {
            // The camera comes first in the scene, so a camera that moved with the frame steps would look a frame behind.
            camera = scene.Add(new SceneObject("Camera")).Add(new OrbitCamera { DegreesPerSecond = 60 });
            target = scene.Add(new SceneObject("Car"));
            target.Add(new Mover());
            camera.Target = target;
        })]));
        host.Frames(10);
        var eye = camera.Transform.Position;
        var toTarget = Vector3.Normalize(target.Transform.Position - eye);
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        Assert.True(Vector3.Dot(toTarget, forward) > 0.9999f, $"camera looks along {forward}, the car is along {toTarget}");
        Assert.Equal(10 * 60 * HeadlessHost.FrameTime, camera.Angle, 3);
        Assert.Equal(1, host.Engine.Cameras.Count);
        camera.Enabled = false;
        host.Frames(1);
        Assert.Equal(10 * 60 * HeadlessHost.FrameTime, camera.Angle, 3);
        Assert.Equal(0, host.Engine.Cameras.Count);
    }

    private sealed class Mover : Behaviour
    {
        protected override void OnFrame() => Transform.Position += new Vector3(1, 0, 0.5f);
    }

    private sealed class SavedStateRenderer : IFrameRenderer
    {
        public List<long> Frames { get; } = [];
        public List<bool> Unsaved { get; } = [];

        public void Draw(Engine engine)
        {
            Frames.Add(engine.Time.FrameCount);
            Unsaved.Add(engine.Store.IsDirty);
        }
    }
}
