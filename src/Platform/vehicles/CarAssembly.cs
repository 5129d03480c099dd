using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Vehicles.Sounds;

namespace TightSpot.Platform.Vehicles;

/// <summary>
/// Builds the working parts of a car: the root with its rigid body, box collider, driver input,
/// controller and sounds (a child with an audio source for each), a "Body" child for the look (it pitches and rolls), and four wheel mounts, each with a
/// spinner that holds the wheel model. The game hangs its meshes and rules on them.
/// </summary>
public static class CarAssembly
{
    /// <summary>Name of the child that carries the car's look.</summary>
    public const string BodyName = "Body";

    /// <summary>Names of the wheel mounts: front left, front right, rear left, rear right.</summary>
    public static readonly IReadOnlyList<string> WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    /// <summary>Name of the spinner under each wheel mount.</summary>
    public const string SpinnerName = "Spin";

    /// <summary>Builds a car's object tree from its figures, with a wheel model on every wheel if one is given.</summary>
    public static SceneObject Build(string name, CarSettings settings, WheelSet? wheels = null)
    {
        var car = new SceneObject(name);
        car.Add(new RigidBody { Mass = settings.Mass, Drag = 0, AngularDrag = 0.5f });
        car.Add(new BoxCollider { Size = new Vector3(settings.Width, 1, settings.Length) });
        car.Add(new CarInput());
        car.Add(new CarController(settings));
        car.Add(new CarSounds());
        foreach (var sound in (string[])[CarSounds.EngineName, CarSounds.TyresName, CarSounds.ImpactName, CarSounds.SensorName])
            car.AddChild(new SceneObject(sound)).Add(new AudioSource());
        car.AddChild(new SceneObject(BodyName));
        float radius = wheels?.Radius ?? settings.WheelRadius;
        for (int i = 0; i < 4; i++)
        {
            var mount = new SceneObject(WheelNames[i]);
            float x = (i % 2 == 0 ? 1 : -1) * settings.Track / 2;
            float z = i < 2 ? settings.FrontAxle : settings.FrontAxle - settings.Wheelbase;
            mount.Transform.LocalPosition = new Vector3(x, radius, z);
            var spinner = mount.AddChild(new SceneObject(SpinnerName));
            if (wheels is not null) spinner.AddChild(WheelModel(wheels, left: i % 2 == 0));
            car.AddChild(mount);
        }
        return car;
    }

    /// <summary>A copy of a wheel set's model for one side: the model faces the car's left, so right wheels turn about.</summary>
    internal static SceneObject WheelModel(WheelSet set, bool left)
    {
        var model = set.Model.Build();
        if (!left) model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return model;
    }
}
