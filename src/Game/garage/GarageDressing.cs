using System.Globalization;
using TightSpot.Game.App;
using TightSpot.Game.Content.Cars;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Garage;

/// <summary>
/// What the player chose, shown on a car of the vehicle package: its saved paint ("CurrentColor" and the car
/// index), the kept rim ("CurrentWheel"), the kept flag ("CurrentFlag") and the plate ("Plate_Number").
/// The showroom calls it for each car it spawns and the gameplay spawner for the car it places. The paint,
/// flag and plate are the run's shared <see cref="GarageLooks"/> materials.
/// </summary>
public static class GarageDressing
{
    /// <summary>Dresses <paramref name="car"/>, which must already stand in a scene, as car <paramref name="carIndex"/>.</summary>
    public static void Dress(CarController car, int carIndex)
    {
        var engine = car.Owner.Scene?.Engine ?? throw new InvalidOperationException($"'{car.Owner.Name}' is in no scene to dress it in");
        var looks = engine.Content.Get<GarageLooks>();
        var store = engine.Store;
        carIndex = Math.Clamp(carIndex, 0, looks.Paints.Count - 1);
        var paint = looks.Paints[carIndex];
        if (ColorText.TryRead(PrefKeys.CurrentColor[carIndex].Read(store), out var saved)) paint.Color = saved;
        ShowKeptFlag(engine);
        looks.ShowPlate(store);
        if (car.Owner.FindChild(CarAssembly.BodyName) is { } body)
            foreach (var part in body.Children)
            {
                if (part.GetComponent<MeshRenderer>() is not { } renderer) continue;
                if (part.Name == nameof(CarSurface.Paint)) renderer.SharedMaterial = paint;
                else if (part.Name == nameof(CarSurface.Flag)) renderer.SharedMaterial = looks.Flag;
                else if (part.Name == nameof(CarSurface.Plate)) renderer.SharedMaterial = looks.Plate;
            }
        FitKeptRim(car);
    }

    /// <summary>Fits the kept rim ("CurrentWheel") on a car that stands in a scene.</summary>
    public static void FitKeptRim(CarController car)
    {
        var engine = car.Owner.Scene?.Engine ?? throw new InvalidOperationException($"'{car.Owner.Name}' is in no scene to fit its rims in");
        // An engine without changeable wheel sets leaves the car on the wheels it was built with.
        if (engine.Vehicles.WheelSets.Count == 0) return;
        int rim = Kept(engine, PrefKeys.CurrentWheel, engine.Vehicles.WheelSets.Count, "rim");
        // Browsing past a car that already wears the kept rim builds no new wheels.
        string name = engine.Vehicles.WheelSets[rim].Name;
        if (car.IsAssembled && Wears(car, name)) return;
        engine.Vehicles.FitWheels(car, rim);
    }

    // A plain loop: a lambda over the name (or an enumerator) would be garbage on every click of the showroom's arrows.
    private static bool Wears(CarController car, string wheelSet)
    {
        var wheels = car.Wheels;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].WheelSetName != wheelSet) return false;
        return true;
    }

    /// <summary>Puts the kept flag ("CurrentFlag") on the flag material every car flies.</summary>
    public static void ShowKeptFlag(Engine engine)
    {
        var looks = engine.Content.Get<GarageLooks>();
        looks.Flag.MainTexture = looks.Flags[Kept(engine, PrefKeys.CurrentFlag, looks.Flags.Count, "flag")];
    }

    // A kept index the shop's list does not hold shows item 0, which every player owns.
    private static int Kept(Engine engine, IntKey key, int count, string what)
    {
        int stored = key.Read(engine.Store);
        if (stored >= 0 && stored < count) return stored;
        engine.Log.Write($"{key.Name}={stored.ToString(CultureInfo.InvariantCulture)} names no {what} ({count} in the shop); showing {what} 0");
        return 0;
    }
}
