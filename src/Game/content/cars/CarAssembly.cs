using System.Numerics;
using TightSpot.Game.Content.Wheels;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Content.Cars;

/// <summary>
/// Puts a car together as scene objects: the body's parts, four wheels (children named "WheelFL", "WheelFR",
/// "WheelRL", "WheelRR", each turned so its face looks out) and a blob shadow under it.
/// </summary>
public static class CarAssembly
{
    /// <summary>The wheel objects' names, in the order of <see cref="CarModel.WheelMounts"/>.</summary>
    public static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>Builds the car's objects under a new root named <paramref name="name"/>.</summary>
    public static SceneObject Build(string name, CarModel car, CarLook look, WheelModel wheel, WheelLook wheelLook)
    {
        var root = new SceneObject(name);
        var body = root.AddChild(new SceneObject("Body"));
        foreach (var part in car.Parts)
            body.AddChild(new SceneObject(part.Surface.ToString())).Add(new MeshRenderer(part.Mesh, look.Of(part.Surface)));
        for (int i = 0; i < car.WheelMounts.Count; i++)
        {
            var mount = car.WheelMounts[i];
            var w = root.AddChild(new SceneObject(WheelNames[i]));
            w.Transform.LocalPosition = mount;
            // Wheels are built with their face towards +x: the ones on the -x side turn round.
            if (mount.X < 0) w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            // A wheel of another size is scaled to the car's arches, which are cut for the car's own tyres.
            float fit = car.Spec.WheelRadius / wheel.Radius;
            w.Transform.LocalScale = new Vector3(1, fit, fit);
            foreach (var (surface, mesh) in wheel.Parts)
                w.AddChild(new SceneObject(surface.ToString())).Add(new MeshRenderer(mesh, wheelLook.Of(surface)));
        }
        root.Add(new BlobShadow { Size = new Vector2(car.Spec.Width + 1.5f, car.Spec.Length + 1.7f) });
        return root;
    }
}
