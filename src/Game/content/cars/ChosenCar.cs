using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Store;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Content.Cars;

/// <summary>
/// The car the player chose, as the saved state says: the car at "SelectedTorkVehicle" in its saved paint
/// ("CurrentColor" and its index), on rims "CurrentWheel", with "Plate_Number" on its plates.
/// </summary>
public static class ChosenCar
{
    /// <summary>Each car's paint from the factory, by car index.</summary>
    public static readonly Color[] FactoryPaint =
    [
        new(0.82f, 0.12f, 0.1f), new(0.16f, 0.3f, 0.62f), new(0.85f, 0.85f, 0.83f), new(0.2f, 0.42f, 0.28f),
        new(0.92f, 0.62f, 0.12f), new(0.95f, 0.95f, 0.95f), new(0.95f, 0.78f, 0.1f), new(0.1f, 0.1f, 0.11f),
    ];

    /// <summary>Builds the chosen car's objects on one of the engine's wheel sets and returns them with the look they are drawn with.</summary>
    public static (SceneObject Car, CarLook Look) Build(PrefStore store, IReadOnlyList<WheelSet> wheelSets)
    {
        var cars = CarCatalogue.Cars;
        int index = Math.Clamp(PrefKeys.SelectedTorkVehicle.Read(store), 0, cars.Count - 1);
        int rim = Math.Clamp(PrefKeys.CurrentWheel.Read(store), 0, wheelSets.Count - 1);
        var spec = cars[index];
        var look = new CarLook(spec.Name, Paint(store, index), PlateArt.Make(PrefKeys.Plate_Number.Read(store)), FlagArt.Chequered());
        var car = CarAssembly.Build("Car", CarFigures.For(spec), wheelSets[rim]);
        return (CarDressing.Dress(car, CarBuilder.Build(spec), look), look);
    }

    /// <summary>The saved paint of a car, or its factory paint when none was saved or it cannot be read.</summary>
    public static Color Paint(PrefStore store, int index)
    {
        string saved = PrefKeys.CurrentColor[index].Read(store);
        var factory = FactoryPaint[index % FactoryPaint.Length];
        if (saved.Length != 7 || saved[0] != '#' || !saved.Skip(1).All(char.IsAsciiHexDigit)) return factory;
        return Color.FromHex(saved);
    }
}
