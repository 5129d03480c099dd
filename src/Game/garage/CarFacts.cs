using System.Globalization;
using TightSpot.Game.Content.Cars;

namespace TightSpot.Game.Garage;

/// <summary>The few plain facts the showroom shows beside a car: its name, class, power and top speed.</summary>
public static class CarFacts
{
    // Made once a car: the showroom asks again on every click of its arrows.
    private static readonly string[] Made = new string[CarCatalogue.Cars.Count];

    /// <summary>Two lines about car <paramref name="index"/>, or nothing for an index with no car.</summary>
    public static string Of(int index)
    {
        if (index < 0 || index >= CarCatalogue.Cars.Count) return "";
        return Made[index] ??= Write(CarCatalogue.Cars[index]);
    }

    private static string Write(CarSpec car)
    {
        var c = CultureInfo.InvariantCulture;
        int hp = (int)MathF.Round(car.PowerKw * 1.341f);
        return $"{car.Name}\n{ClassName(car.Class)}, {hp.ToString(c)} hp, {car.TopSpeedKmh.ToString("0", c)} km/h";
    }

    private static string ClassName(CarClass kind) => kind switch
    {
        CarClass.Hatchback => "Hatchback",
        CarClass.Saloon => "Saloon",
        CarClass.Estate => "Estate",
        CarClass.Suv => "SUV",
        CarClass.Pickup => "Pickup",
        CarClass.Van => "Van",
        CarClass.SportsCoupe => "Sports coupe",
        _ => "Muscle car",
    };
}
