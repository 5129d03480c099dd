using System.Numerics;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Content.Cars;

/// <summary>Gives a car of the vehicle package its look: the built car's parts drawn under its "Body", its driver's eye point, and a blob shadow under it.</summary>
public static class CarDressing
{
    /// <summary>Hangs the parts of <paramref name="model"/>, drawn in <paramref name="look"/>, on the car's body.</summary>
    public static SceneObject Dress(SceneObject car, CarModel model, CarLook look)
    {
        var body = car.FindChild(CarAssembly.BodyName) ?? car.AddChild(new SceneObject(CarAssembly.BodyName));
        foreach (var part in model.Parts)
            body.AddChild(new SceneObject(part.Surface.ToString())).Add(new MeshRenderer(part.Mesh, look.Of(part.Surface)));
        // On the car itself, not the body: the seat view stays level while the body pitches and rolls.
        car.AddChild(new SceneObject(DrivingCamera.EyeName)).Transform.LocalPosition = model.DriverEye;
        car.Add(new BlobShadow { Size = new Vector2(model.Spec.Width + 1.5f, model.Spec.Length + 1.7f) });
        return car;
    }
}
