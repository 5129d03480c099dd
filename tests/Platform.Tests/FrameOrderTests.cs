using System.Numerics;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Ui;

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

    [Fact]
    public void What_a_click_shows_is_drawn_in_that_frame_where_its_first_run_and_its_camera_placed_it()
    {
        SceneObject prop = null!;
        var drawn = new DrawRecorder(() => prop);
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("A", scene =>
        {
            prop = scene.Add(new SceneObject("Prop"));
            prop.Add(new MeshRenderer(Shapes.Box("prop", Vector3.One), new Material("prop")));
            prop.Add(new PlacesItself());
            prop.SetActive(false);
            var rig = scene.Add(new SceneObject("Rig"));
            var lens = rig.Add(new Camera { Enabled = false });
            var orbit = rig.Add(new OrbitCamera { Enabled = false, Distance = 4, Height = 1, DegreesPerSecond = 0 });
            var canvas = UiBuild.Canvas(scene, "Canvas");
            UiBuild.Button(canvas, "Show", UiBuild.Center, Vector2.Zero, new Vector2(300, 100), Color.White).Bind(() =>
            {
                prop.SetActive(true);
                lens.Enabled = true;
                orbit.Enabled = true;
            });
        })]), new HeadlessBackends { Renderer = drawn });
        host.Frames(2);
        host.Click("Show");

        // The first frame that draws the prop is the click's, and it draws it where its first run put it, seen
        // from where the camera the click switched on stands, not from where either was before.
        var first = drawn.Frames.First(f => f.Prop is not null);
        Assert.Equal(PlacesItself.Place, first.Prop);
        Assert.Equal(new Vector3(0, 1, 4), first.Camera);
        Assert.Equal(host.Engine.Time.FrameCount, first.Frame);
        Assert.DoesNotContain(host.Engine.Log.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    private sealed class PlacesItself : Behaviour
    {
        public static readonly Vector3 Place = new(5, 0, 0);

        protected override void OnFirstRun() => Transform.Position = Place;
    }

    // Each drawn frame: where the prop stands if it is in the draw list, and where the active camera stands.
    private sealed class DrawRecorder(Func<SceneObject> prop) : IFrameRenderer
    {
        public List<(long Frame, Vector3? Prop, Vector3? Camera)> Frames { get; } = [];

        public void Draw(Engine engine)
        {
            var renderers = engine.Render.Renderers;
            Vector3? at = null;
            for (int i = 0; i < renderers.Count; i++)
                if (renderers[i].Owner == prop()) at = renderers[i].Transform.Position;
            Frames.Add((engine.Time.FrameCount, at, engine.Render.ActiveCamera?.Transform.Position));
        }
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
