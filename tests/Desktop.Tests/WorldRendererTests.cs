using System.Numerics;
using Raylib_cs;
using TightSpot.Desktop.Render;
using TightSpot.Game;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Vehicles;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using PColor = TightSpot.Platform.Render.Color;
using PMaterial = TightSpot.Platform.Render.Material;
using PMesh = TightSpot.Platform.Render.Meshes.Mesh;

namespace TightSpot.Desktop.Tests;

/// <summary>The world renderer drawing into a hidden window, read back pixel by pixel.</summary>
[Collection("Window")]
public partial class WorldRendererTests
{
    private sealed class Window : IDisposable
    {
        public readonly TextureCache Textures;
        public readonly SceneRenderer Scene;
        public readonly WorldView View = new();

        public Window()
        {
            Textures = new TextureCache();
            Scene = new SceneRenderer(Textures);
        }

        /// <summary>Draws one frame of the engine's world, as the game's window does, and reads it back.</summary>
        public Screenshot Shoot(Engine engine, string name)
        {
            Draw(engine);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            string path = Path.Combine(Environment.GetEnvironmentVariable("TIGHT_SPOT_SHOTS") ?? Path.GetTempPath(), $"world-{name}.png");
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return new Screenshot(path);
        }

        /// <summary>One frame drawn and shown, not read back.</summary>
        public void Frame(Engine engine)
        {
            Draw(engine);
            Raylib.EndDrawing();
        }

        private void Draw(Engine engine)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            View.Apply(engine.Quality.Current);
            Scene.Apply(engine.Quality.Current, View.TextureFilter);
            Raylib.BeginDrawing();
            bool drawn = Scene.Prepare(engine, w, h);
            View.Begin(w, h);
            Raylib.ClearBackground(drawn ? Scene.Sky : new Raylib_cs.Color(20, 26, 42, 255));
            if (drawn) Scene.Draw(View.Width, View.Height);
            View.End(w, h);
        }

        public void Dispose()
        {
            Scene.Dispose();
            View.Dispose();
            Textures.Dispose();
        }
    }

    private static bool IsPaint(Raylib_cs.Color c) => c.G > 70 && c.G > c.R * 1.6 && c.G > c.B * 1.6;

    /// <summary>How many pixels show the test's green paint, and the box around them.</summary>
    private static (int Count, int X0, int Y0, int X1, int Y1) Paint(Screenshot s)
    {
        int n = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                if (!IsPaint(s.At(x, y))) continue;
                n++;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return (n, x0, y0, x1, y1);
    }

    private static (int X, int Y) Pixel(Camera camera, Vector3 world, int w, int h)
    {
        var p = camera.WorldToViewport(world, (float)w / h)!.Value;
        return ((int)(p.X * w), (int)((1 - p.Y) * h));
    }

    [WindowFact]
    public void The_level_shows_the_car_in_its_paint_where_the_camera_looks_its_sun_shadow_only_where_the_quality_has_one_and_keeps_its_shape_when_resized() => HiddenWindow.Run(1280, 720, DrawLevel);

    private void DrawLevel()
    {
        using var window = new Window();
        var host = new HeadlessHost(TightSpotGame.Options(null));
        Assert.True(host.RunUntil(() => host.SceneName == "MainMenu", 900));
        host.Store.SetString("CurrentColor0", "#20C040");
        host.Engine.Scenes.LoadAsync("GamePlay");
        Assert.True(host.RunUntil(() => host.SceneName == "GamePlay" && host.Engine.Vehicles.ActivePlayerVehicle is not null, 900));
        host.Frames(2);
        var camera = host.Engine.Render.ActiveCamera!;

        host.Engine.Quality.SetLevel(2, applyExpensiveChanges: true);
        var hd = window.Shoot(host.Engine, "hd");
        var car = Paint(hd);
        Assert.True(car.Count > 5000, $"only {car.Count} pixels of the car's paint on screen ({hd.Path})");
        var (mx, my) = Pixel(camera, new Vector3(0, 0.7f, 0), 1280, 720);
        Assert.InRange(mx, car.X0, car.X1);
        Assert.InRange(my, car.Y0, car.Y1);
        Assert.InRange((car.X0 + car.X1) / 2, 560, 720);
        // The cones share a mesh and a material: one call draws them all, so there are fewer calls than renderers.
        Assert.InRange(window.Scene.DrawCalls, 1, host.Engine.Render.Renderers.Count - 17);
        // The sky shows above the ground, the asphalt below the car.
        Assert.True(hd.At(640, 40).B > hd.At(640, 40).R, $"sky at the top ({hd.Path})");

        // Beside the car on the side the sun throws the roof's shadow to, and the same spot on the other side:
        // with a shadow map the two differ; with blob shadows only (symmetric under the car) they match.
        var shadowSide = Pixel(camera, new Vector3(-1.45f, 0, 0.75f), 1280, 720);
        var sunSide = Pixel(camera, new Vector3(1.45f, 0, 0.75f), 1280, 720);
        host.Engine.Quality.SetLevel(0, applyExpensiveChanges: true);
        var smooth = window.Shoot(host.Engine, "smooth");
        double hdShadow = hd.Brightness(shadowSide.X, shadowSide.Y, 3), hdSun = hd.Brightness(sunSide.X, sunSide.Y, 3);
        double smoothShadow = smooth.Brightness(shadowSide.X, shadowSide.Y, 3), smoothSun = smooth.Brightness(sunSide.X, sunSide.Y, 3);
        Assert.True(hdShadow < hdSun * 0.8, $"with sun shadows: {hdShadow:F0} on the shadow side, {hdSun:F0} on the sun side ({hd.Path})");
        Assert.InRange(smoothShadow / smoothSun, 0.88, 1.12);
        // Behind the car the blob darkens the ground at the level without a shadow map.
        var behind = Pixel(camera, new Vector3(0, 0, -2.3f), 1280, 720);
        Assert.True(smooth.Brightness(behind.X, behind.Y, 4) < smooth.Brightness(behind.X + 320, behind.Y, 4) * 0.9, $"no blob behind the car ({smooth.Path})");

        // A square window: the car keeps its proportions (the projection follows the aspect), only smaller.
        host.Engine.Quality.SetLevel(2, applyExpensiveChanges: true);
        Raylib.SetWindowSize(720, 720);
        // Raylib takes the new size at once but the window's viewport only once the resize event comes in.
        for (int i = 0; i < 3; i++) window.Frame(host.Engine);
        Assert.Equal(720, Raylib.GetScreenWidth());
        var square = Paint(window.Shoot(host.Engine, "square"));
        double wide = (car.X1 - car.X0) / (double)(car.Y1 - car.Y0), narrow = (square.X1 - square.X0) / (double)(square.Y1 - square.Y0);
        Assert.InRange(narrow / wide, 0.9, 1.1);
        // A software GL draws HD without anisotropy (it costs several frames' time there), and says so once.
        Assert.Equal(GlRenderer.IsSoftware ? 1 : 0, host.Log.Count(l => l.Contains("filtered trilinear with sharper mipmaps", StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    /// <summary>The driving ground with car 0 on it, followed by the driving camera.</summary>
    private sealed class Yard : SceneData
    {
        public override string Name => "Yard";

        public override IEnumerable<float> Build(Scene scene)
        {
            DrivingGround.Build(scene);
            var (car, _) = ChosenCar.Build(scene.Engine.Store, scene.Engine.Vehicles.WheelSets);
            scene.Add(car);
            var controller = car.GetComponent<CarController>()!;
            scene.Engine.Vehicles.RegisterPlayerVehicle(controller);
            var camera = scene.Add(new SceneObject("DrivingCamera"));
            camera.Add(new Camera { Near = 0.1f, Far = 400 });
            camera.Add(new DrivingCamera { Target = car });
            yield return 1f;
        }
    }

    [WindowFact]
    public void The_sun_shadow_map_is_drawn_once_while_the_car_stands_and_every_frame_while_it_drives() => HiddenWindow.Run(640, 360, ShadowWhileDriving);

    private void ShadowWhileDriving()
    {
        using var window = new Window();
        var host = new HeadlessHost(TightSpotGame.Options(null) with { BuildList = [new Yard()] });
        host.Engine.Quality.SetLevel(2, applyExpensiveChanges: true);
        var car = host.Engine.Vehicles.ActivePlayerVehicle!;
        // The car settles on its springs and the chase view comes to rest behind it.
        for (int i = 0; i < 180; i++) Step(host, window);
        int settled = window.Scene.ShadowPasses;
        Assert.True(settled >= 1, "the shadow map was never drawn: ");
        for (int i = 0; i < 60; i++) Step(host, window);
        Assert.Equal(settled, window.Scene.ShadowPasses);
        // The kept map still shadows: the roof's shadow on the side the sun throws it to, as in a fresh frame.
        var camera = host.Engine.Render.ActiveCamera!;
        var away = Vector3.Normalize(host.Engine.Render.Sun!.Direction with { Y = 0 }) * 1.5f;
        var shadowSide = Pixel(camera, car.Transform.Position + away, 640, 360);
        var sunSide = Pixel(camera, car.Transform.Position - away, 640, 360);
        var kept = window.Shoot(host.Engine, "shadow-kept");
        Assert.True(kept.Brightness(shadowSide.X, shadowSide.Y, 2) < kept.Brightness(sunSide.X, sunSide.Y, 2) * 0.8, $"no shadow beside the car from the kept map ({kept.Path})");

        car.Input!.ReadsPlayer = false;
        car.Input.Throttle = 1;
        Assert.True(host.RunUntil(() => car.SpeedKmh > 3, 300), "the car did not move off");
        Step(host, window);
        int moving = window.Scene.ShadowPasses;
        for (int i = 0; i < 20; i++) Step(host, window);
        Assert.Equal(moving + 20, window.Scene.ShadowPasses);
        Assert.DoesNotContain(host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    private static void Step(HeadlessHost host, Window window)
    {
        host.Frames(1);
        window.Frame(host.Engine);
    }

    /// <summary>A floor, a box that casts a shadow, a sun and a camera; each case changes one thing.</summary>
    private sealed class ShadowYard : SceneData
    {
        public override string Name => "ShadowYard";

        public override IEnumerable<float> Build(Scene scene)
        {
            scene.Add(new SceneObject("Floor")).Add(new MeshRenderer(Shapes.TiledPlane("floor", 60, 60, 6), new PMaterial("floor") { Color = new PColor(0.7f, 0.7f, 0.7f) }) { CastShadows = false });
            var box = scene.Add(new SceneObject("Box"));
            box.Transform.Position = new Vector3(0, 1, 0);
            box.Add(new MeshRenderer(Shapes.Box("box", new Vector3(1, 2, 1)), new PMaterial("box") { Color = new PColor(0.8f, 0.2f, 0.2f) }));
            var sun = scene.Add(new SceneObject("Sun"));
            sun.Transform.Rotation = Facing.Towards(new Vector3(-0.5f, -0.8f, 0.3f), Vector3.UnitY);
            sun.Add(new SunLight());
            var camera = scene.Add(new SceneObject("Camera"));
            camera.Transform.Position = new Vector3(0, 6, -12);
            camera.Add(new Camera { FieldOfView = 50 });
            camera.GetComponent<Camera>()!.LookAt(Vector3.Zero);
            yield return 1f;
        }
    }

    public static TheoryData<string, bool> ShadowChanges => new()
    {
        { "nothing", false },
        { "the box's paint", false },
        { "the box moves", true },
        { "the box turns", true },
        { "the sun turns", true },
        { "a second box comes", true },
        { "the box goes", true },
        { "the camera looks far away", true },
    };

    [WindowTheory]
    [MemberData(nameof(ShadowChanges))]
    public void The_shadow_map_is_drawn_again_only_when_a_caster_the_sun_or_the_ground_it_covers_changes(string change, bool redrawn) =>
        HiddenWindow.Run(640, 360, () => ShadowAfter(change, redrawn));

    private void ShadowAfter(string change, bool redrawn)
    {
        using var window = new Window();
        var host = new HeadlessHost(new EngineOptions([new ShadowYard()]));
        host.Engine.Quality.SetLevel(2, applyExpensiveChanges: true);
        for (int i = 0; i < 5; i++) Step(host, window);
        Assert.Equal(1, window.Scene.ShadowPasses);
        var box = host.Find("Box")!;
        var scene = host.Engine.Scenes.Active!;
        switch (change)
        {
            case "the box's paint": box.GetComponent<MeshRenderer>()!.Material!.Color = new PColor(0.2f, 0.8f, 0.2f); break;
            case "the box moves": box.Transform.Position += new Vector3(0.5f, 0, 0); break;
            case "the box turns": box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); break;
            case "the sun turns": host.Find("Sun")!.Transform.Rotation = Facing.Towards(new Vector3(0.5f, -0.8f, 0.3f), Vector3.UnitY); break;
            case "a second box comes":
                var other = scene.Add(new SceneObject("Other"));
                other.Transform.Position = new Vector3(3, 0.5f, 2);
                other.Add(new MeshRenderer(Shapes.Box("other", Vector3.One), new PMaterial("other")));
                break;
            case "the box goes": box.Destroy(); break;
            case "the camera looks far away":
                var cam = host.Engine.Render.ActiveCamera!;
                cam.Transform.Position = new Vector3(60, 6, -12);
                cam.LookAt(new Vector3(60, 0, 0));
                break;
        }
        for (int i = 0; i < 5; i++) Step(host, window);
        Assert.Equal(redrawn ? 2 : 1, window.Scene.ShadowPasses);
        // Whatever map is in use, the box's shadow lies where the sun throws it (left and ahead of the box),
        // and the ground on its sunny side is bright.
        if (change is "the box goes" or "the camera looks far away") return;
        var camera = host.Engine.Render.ActiveCamera!;
        var at = box.Transform.Position with { Y = 0 };
        var sun = host.Engine.Render.Sun!.Direction;
        var away = Vector3.Normalize(sun with { Y = 0 }) * 1.5f;
        var shade = Pixel(camera, at + away, 640, 360);
        var lit = Pixel(camera, at - away, 640, 360);
        var shot = window.Shoot(host.Engine, "shadow-" + change.Replace(' ', '-').Replace("'", ""));
        Assert.True(shot.Brightness(shade.X, shade.Y, 2) < shot.Brightness(lit.X, lit.Y, 2) * 0.8, $"no shadow beside the box after '{change}' ({shot.Path})");
    }

    private static void Stage(Scene scene, string meshName, int meshes)
    {
        for (int i = 0; i < meshes; i++)
        {
            var obj = scene.Add(new SceneObject(meshName + i));
            obj.Transform.Position = new Vector3(i * 2 - meshes, 0, 8);
            obj.Add(new MeshRenderer(Shapes.Box(meshName + i, Vector3.One), new PMaterial(meshName)));
        }
        // One more far behind the camera: not drawn, but live, so its mesh stays on the GPU too.
        var behind = scene.Add(new SceneObject("Behind"));
        behind.Transform.Position = new Vector3(0, 0, -40);
        behind.Add(new MeshRenderer(Shapes.Box(meshName + " behind", Vector3.One), new PMaterial(meshName)));
        scene.Add(new SceneObject("Camera")).Add(new Camera { FieldOfView = 50 });
    }

    [WindowFact]
    public void A_new_scene_frees_at_once_the_meshes_only_the_old_one_held_and_keeps_every_live_one_seen_or_not() => HiddenWindow.Run(640, 360, () =>
    {
        using var window = new Window();
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("First", s => Stage(s, "first", 5)), new BuiltScene("Second", s => Stage(s, "second", 2))]));
        for (int i = 0; i < 3; i++) Step(host, window);
        Assert.Equal(6, window.Scene.MeshCount);
        var load = host.Engine.Scenes.LoadAsync("Second");
        while (!load.IsDone) Step(host, window);
        Step(host, window);
        Assert.Equal(3, window.Scene.MeshCount);
        for (int i = 0; i < 200; i++) Step(host, window);
        Assert.Equal(3, window.Scene.MeshCount);
    });

    private sealed class BadInput : SceneData
    {
        public override string Name => "Bad";

        public override IEnumerable<float> Build(Scene scene)
        {
            var look = new PMaterial("white") { Color = PColor.White };
            Add(scene, "Empty", new PMesh("empty", [], [], [], []), look, Vector3.Zero);
            Add(scene, "NotANumber", new PMesh("nan", [new(float.NaN, 0, 0), Vector3.One, Vector3.UnitY], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]), look, Vector3.Zero);
            Add(scene, "Lost", Shapes.Box("lost", Vector3.One), look, new Vector3(float.NaN, 0, 0));
            Add(scene, "Good", Shapes.Box("good", new Vector3(4, 4, 1)), new PMaterial("red") { Color = new PColor(1, 0, 0) }, new Vector3(0, 0, 6));
            var cam = scene.Add(new SceneObject("Camera"));
            cam.Add(new Camera { FieldOfView = 0 });
            yield return 1f;
        }

        private static void Add(Scene scene, string name, PMesh mesh, PMaterial look, Vector3 at)
        {
            var obj = scene.Add(new SceneObject(name));
            obj.Transform.Position = at;
            obj.Add(new MeshRenderer(mesh, look));
        }
    }

    [WindowFact]
    public void Meshes_without_triangles_or_with_positions_that_are_not_numbers_and_cameras_that_make_no_picture_are_said_once_and_the_rest_draws() => HiddenWindow.Run(640, 360, DrawFaultyMeshes);

    private void DrawFaultyMeshes()
    {
        using var window = new Window();
        var log = new GameLog();
        var host = new HeadlessHost(new EngineOptions([new BadInput()]) { Log = log });
        host.Frames(1);
        for (int i = 0; i < 3; i++) window.Frame(host.Engine);
        Assert.Single(log.Lines, l => l.Contains("camera on 'Camera' draws nothing", StringComparison.Ordinal) && l.Contains("field of view", StringComparison.Ordinal));

        host.Engine.Render.ActiveCamera!.FieldOfView = 50;
        Screenshot shot = null!;
        for (int i = 0; i < 3; i++) shot = window.Shoot(host.Engine, "bad-meshes");
        Assert.Single(log.Lines, l => l.Contains("mesh 'empty'", StringComparison.Ordinal) && l.Contains("no triangles", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("mesh 'nan'", StringComparison.Ordinal) && l.Contains("not a finite number", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("'Lost'", StringComparison.Ordinal));
        var middle = shot.At(320, 180);
        Assert.True(middle.R > 120 && middle.G < 60, $"the good box is not drawn at the middle: {middle.R},{middle.G},{middle.B} ({shot.Path})");
        Assert.DoesNotContain(log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));

        // Once nothing draws a mesh for a while, its GPU copy goes.
        Assert.Equal(1, window.Scene.MeshCount);
        host.Find("Good")!.Destroy();
        for (int i = 0; i < 160; i++) window.Frame(host.Engine);
        Assert.Equal(0, window.Scene.MeshCount);
    }
}
