using TightSpot.Platform.Core;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Content.Cars;

/// <summary>The vehicle package's demo vehicles: one template per car of the catalogue, in its order.</summary>
public static class CarTemplates
{
    /// <summary>The templates, by car index.</summary>
    public static IReadOnlyList<Template> All { get; } = [.. CarCatalogue.Cars.Select(Of)];

    /// <summary>A car's template: the package's working parts with the car's figures, tagged as the player's car.</summary>
    public static Template Of(CarSpec spec) => new(spec.Name, () =>
    {
        var car = CarAssembly.Build(spec.Name, CarFigures.For(spec));
        car.Tag = Tags.Player;
        int index = CarCatalogue.Cars.ToList().IndexOf(spec);
        var look = new CarLook(spec.Name, ChosenCar.FactoryPaint[Math.Max(0, index) % ChosenCar.FactoryPaint.Length], PlateArt.Make(""), FlagArt.Chequered());
        return CarDressing.Dress(car, CarBuilder.Build(spec), look);
    });

    /// <summary>
    /// Builds one car's model and pictures and throws them away: run on the background painter while the splash
    /// is up, so the showroom's first car does not stop a frame for the JIT of the building code. Touches no engine.
    /// </summary>
    public static void WarmUp()
    {
        _ = CarBuilder.Build(CarCatalogue.Cars[0]);
        _ = PlateArt.Make("");
        _ = FlagArt.Chequered();
    }
}
