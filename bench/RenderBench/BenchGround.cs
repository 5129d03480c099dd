using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Content.Wheels;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Vehicles;

namespace TightSpot.RenderBench;

/// <summary>The driving ground with 300 cones in rows and 20 cars of every kind on every rim, seen by a chase camera.</summary>
internal sealed class BenchGround : SceneData
{
    public const int Cones = 300, Cars = 20;

    public override string Name => "BenchGround";

    public override IEnumerable<float> Build(Scene scene)
    {
        DrivingGround.Build(scene);
        var coneRenderer = FirstCone(scene);
        var sets = WheelSets.Make();
        for (int i = 0; i < Cones; i++)
        {
            var obj = scene.Add(new SceneObject("BenchCone" + i));
            obj.Transform.Position = new Vector3(-15 + i % 20 * 1.6f, 0, -6 + i / 20 * 2.4f);
            obj.Add(new MeshRenderer(coneRenderer.Mesh!, coneRenderer.SharedMaterial!));
        }
        for (int i = 0; i < Cars; i++)
        {
            var spec = CarCatalogue.Cars[i % CarCatalogue.Cars.Count];
            var look = new CarLook(spec.Name, ChosenCar.FactoryPaint[i % ChosenCar.FactoryPaint.Length], PlateArt.Make("BENCH" + i), FlagArt.Chequered());
            var car = CarAssembly.Build("BenchCar" + i, CarFigures.For(spec), sets[i % sets.Count]);
            scene.Add(CarDressing.Dress(car, CarBuilder.Build(spec), look));
            car.Transform.Position = new Vector3(-12 + i % 5 * 6f, 0, 3 + i / 5 * 7f);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f);
        }
        var camera = scene.Add(new SceneObject("BenchCamera"));
        camera.Transform.Position = new Vector3(0, 4.5f, -16);
        camera.Transform.Rotation = Facing.LookAt(camera.Transform.Position, new Vector3(0, 0, 8));
        camera.Add(new Camera { FieldOfView = 55 });
        yield return 1f;
    }

    private static MeshRenderer FirstCone(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.FindDescendant("Cone0") is { } cone) return cone.GetComponent<MeshRenderer>()!;
        throw new InvalidOperationException("the driving ground has no cone");
    }
}
