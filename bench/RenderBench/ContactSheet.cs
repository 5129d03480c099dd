using System.Numerics;
using Raylib_cs;
using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Content.Wheels;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Vehicles;
using Material = TightSpot.Platform.Render.Material;

namespace TightSpot.RenderBench;

/// <summary>
/// Every car from the front, the side, the back and three-quarter, and every wheel from its face and at an
/// angle, drawn by the game's world renderer on a plain floor, tiled into one PNG.
/// </summary>
internal static class ContactSheet
{
    private const int Tile = 360, TileH = 240;

    private sealed class Stage : SceneData
    {
        public override string Name => "Stage";

        public override IEnumerable<float> Build(Scene scene)
        {
            var floor = scene.Add(new SceneObject("Floor"));
            floor.Add(new MeshRenderer(Shapes.TiledPlane("floor", 40, 40, 4), new Material("floor") { MainTexture = GroundArt.Asphalt() }) { CastShadows = false });
            var sun = scene.Add(new SceneObject("Sun"));
            sun.Transform.Rotation = Facing.Towards(new Vector3(-0.45f, -0.8f, 0.4f), Vector3.UnitY);
            sun.Add(new SunLight());
            scene.Add(new SceneObject("Camera")).Add(new Camera { FieldOfView = 30 });
            yield return 1f;
        }
    }

    public static int Run(string output)
    {
        var views = new (string Name, Vector3 Dir)[] { ("front", new(0, 0.25f, 1)), ("side", new(1, 0.2f, 0)), ("back", new(0, 0.25f, -1)), ("3/4", new(0.8f, 0.45f, 0.9f)) };
        int rows = CarCatalogue.Cars.Count + (WheelCatalogue.Wheels.Count + 1) / 2;
        using var window = new HiddenWindow(Tile, TileH);
        var sheet = Raylib.GenImageColor(Tile * views.Length, TileH * rows, new Raylib_cs.Color(30, 30, 30, 255));
        var host = new HeadlessHost(new EngineOptions([new Stage()]));
        var engine = host.Engine;
        var camera = engine.Render.ActiveCamera!;
        var sets = WheelSets.Make();
        for (int c = 0; c < CarCatalogue.Cars.Count; c++)
        {
            var spec = CarCatalogue.Cars[c];
            var look = new CarLook(spec.Name, ChosenCar.FactoryPaint[c], PlateArt.Make("TS 0" + c), FlagArt.Chequered());
            var car = CarAssembly.Build("Car", CarFigures.For(spec), sets[c % sets.Count]);
            engine.Scenes.Active!.Add(CarDressing.Dress(car, CarBuilder.Build(spec), look));
            for (int v = 0; v < views.Length; v++)
            {
                var target = new Vector3(0, spec.Height * 0.45f, 0);
                Aim(camera, target, Vector3.Normalize(views[v].Dir) * (spec.Length * 2.3f + 2));
                Shoot(window, host, sheet, v, c);
            }
            car.Destroy();
        }
        for (int w = 0; w < WheelCatalogue.Wheels.Count; w++)
        {
            var spec = WheelCatalogue.Wheels[w];
            var obj = engine.Scenes.Active!.Add(new SceneObject("Wheel"));
            obj.Transform.Position = new Vector3(0, spec.Radius, 0);
            var look = new WheelLook(spec);
            var model = WheelBuilder.Build(spec);
            foreach (var surface in model.Parts.Keys)
                obj.AddChild(new SceneObject(surface.ToString())).Add(WheelSets.Renderer(model, surface, look));
            int row = CarCatalogue.Cars.Count + w / 2, col = w % 2 * 2;
            var target = new Vector3(0, spec.Radius, 0);
            Aim(camera, target, new Vector3(1, 0.05f, 0) * 2.2f);
            Shoot(window, host, sheet, col, row);
            Aim(camera, target, Vector3.Normalize(new Vector3(1, 0.3f, 0.7f)) * 2.2f);
            Shoot(window, host, sheet, col + 1, row);
            obj.Destroy();
        }
        bool ok = Raylib.ExportImage(sheet, output);
        // The wheels again on their own, at a size that is easy to look at.
        var wheels = Raylib.ImageFromImage(sheet, new Rectangle(0, TileH * CarCatalogue.Cars.Count, Tile * views.Length, TileH * (rows - CarCatalogue.Cars.Count)));
        ok &= Raylib.ExportImage(wheels, Path.ChangeExtension(output, null) + "-wheels.png");
        Raylib.UnloadImage(wheels);
        Raylib.UnloadImage(sheet);
        Console.WriteLine(ok ? $"contact sheet: {output} ({Tile * views.Length}x{TileH * rows})" : $"contact sheet: could not write {output}");
        foreach (var line in engine.Log.Lines) if (line.Contains("Drawing", StringComparison.Ordinal)) Console.WriteLine(line);
        return ok ? 0 : 1;
    }

    private static void Aim(Camera camera, Vector3 target, Vector3 offset)
    {
        camera.Transform.Position = target + offset;
        camera.LookAt(target);
    }

    private static void Shoot(HiddenWindow window, HeadlessHost host, Image sheet, int col, int row)
    {
        host.Frames(1);
        window.DrawWorld(host.Engine);
        var shot = HiddenWindow.Grab();
        Raylib.EndDrawing();
        Raylib.ImageDraw(ref sheet, shot, new Rectangle(0, 0, shot.Width, shot.Height), new Rectangle(col * Tile, row * TileH, Tile, TileH), Raylib_cs.Color.White);
        Raylib.UnloadImage(shot);
    }
}
