using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Services;

namespace TightSpot.Platform.Vehicles;

/// <summary>
/// The vehicle package: its demo-vehicle list (car templates by car index), its changeable wheel sets, its
/// settings, and the scene registry of the active player vehicle and of the registered player's vehicle.
/// Indices with no entry are logged and refused; nothing here throws into the frame.
/// </summary>
public sealed class VehiclePackage
{
    private readonly Engine engine;
    private CarController? active, registered;

    internal VehiclePackage(Engine engine, VehicleSettings settings, IReadOnlyList<Template> demoVehicles, IReadOnlyList<WheelSet> wheelSets)
    {
        this.engine = engine;
        Settings = settings;
        DemoVehicles = demoVehicles;
        WheelSets = wheelSets;
    }

    /// <summary>The package's own settings (the control mode).</summary>
    public VehicleSettings Settings { get; }

    /// <summary>The car templates, by car index.</summary>
    public IReadOnlyList<Template> DemoVehicles { get; }

    /// <summary>The changeable wheel sets, by index.</summary>
    public IReadOnlyList<WheelSet> WheelSets { get; }

    private GameLog Log => engine.Log;

    /// <summary>The car the package treats as the player's now (the one on show, or the one being driven); null once it is destroyed.</summary>
    public CarController? ActivePlayerVehicle
    {
        get => Alive(ref active);
        set => active = value;
    }

    /// <summary>The car registered as the player's vehicle, or null.</summary>
    public CarController? PlayerVehicle => Alive(ref registered);

    /// <summary>Registers a car as the player's vehicle; it becomes the active player vehicle too.</summary>
    public void RegisterPlayerVehicle(CarController car)
    {
        registered = car;
        active = car;
    }

    /// <summary>Deregisters the player's vehicle; the active player vehicle stays as it is.</summary>
    public void DeregisterPlayerVehicle() => registered = null;

    /// <summary>
    /// Places a copy of demo vehicle <paramref name="index"/> in the active scene at a pose, registered as the
    /// player's vehicle or not, controllable or not, its engine running or not. Null (and a log line) when the
    /// index has no entry or the template builds no car.
    /// </summary>
    public CarController? Spawn(int index, Vector3 position, Quaternion rotation, bool registerAsPlayer, bool canControl, bool engineRunning)
    {
        if (index < 0 || index >= DemoVehicles.Count)
        {
            Log.Write($"Vehicles: there is no demo vehicle {index} (the list holds {DemoVehicles.Count})");
            return null;
        }
        if (!PlaneMath.IsFinite(position))
        {
            Log.Write($"Vehicles: demo vehicle {index} cannot stand at {position}; placed at the origin");
            position = Vector3.Zero;
        }
        if (!float.IsFinite(rotation.LengthSquared()) || rotation.LengthSquared() < 1e-6f) rotation = Quaternion.Identity;
        var scene = engine.Scenes.Active;
        if (scene is null)
        {
            Log.Write($"Vehicles: no scene to place demo vehicle {index} in");
            return null;
        }
        var obj = scene.Place(DemoVehicles[index], position, Quaternion.Normalize(rotation));
        if (obj.GetComponent<CarController>() is not { } car)
        {
            Log.Write($"Vehicles: demo vehicle {index} ('{DemoVehicles[index].Name}') has no car controller");
            obj.Destroy();
            return null;
        }
        car.CanControl = canControl;
        car.EngineRunning = engineRunning;
        if (registerAsPlayer) RegisterPlayerVehicle(car);
        return car;
    }

    /// <summary>
    /// Fits wheel set <paramref name="index"/> on a car: its model on every wheel and its radius on the
    /// wheels the physics rolls on. False (and a log line) when the index has no entry or there is no car.
    /// </summary>
    public bool FitWheels(CarController? car, int index)
    {
        if (index < 0 || index >= WheelSets.Count)
        {
            Log.Write($"Vehicles: there is no wheel set {index} (the list holds {WheelSets.Count})");
            return false;
        }
        if (car is null || !car.Owner.IsAlive || !car.IsAssembled)
        {
            Log.Write($"Vehicles: no car to fit wheel set {index} ('{WheelSets[index].Name}') on");
            return false;
        }
        car.Fit(WheelSets[index]);
        return true;
    }

    // A destroyed car is let go at once: held until the next read, it kept its whole scene alive.
    internal void Forget(CarController car)
    {
        if (active == car) active = null;
        if (registered == car) registered = null;
    }

    private static CarController? Alive(ref CarController? car)
    {
        if (car is { Owner.IsAlive: false }) car = null;
        return car;
    }
}
