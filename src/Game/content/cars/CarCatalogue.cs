namespace TightSpot.Game.Content.Cars;

/// <summary>
/// The showroom's eight cars in their order (car 0 is free). Sizes and figures follow a real car of each
/// class, named in <see cref="CarSpec.Source"/>; grip is the lateral grip of the class on dry asphalt.
/// </summary>
public static class CarCatalogue
{
    /// <summary>The cars, by car index.</summary>
    public static IReadOnlyList<CarSpec> Cars { get; } =
    [
        new("Pip", CarClass.Hatchback, 4.284f, 1.789f, 1.456f, 2.636f, 1.54f, 0.86f, 0.316f,
            1290, 96, 200, 212, 10.9f, 0.90f, "2020 compact hatchback, 1.5 petrol (Volkswagen Golf 8 1.5 TSI): maker's data"),
        new("Meridian", CarClass.Saloon, 4.885f, 1.840f, 1.445f, 2.825f, 1.59f, 0.98f, 0.334f,
            1550, 152, 243, 210, 11.4f, 0.88f, "2018 mid-size saloon, 2.5 petrol (Toyota Camry XV70 2.5): maker's data"),
        new("Longway", CarClass.Estate, 4.689f, 1.829f, 1.468f, 2.686f, 1.54f, 0.93f, 0.317f,
            1360, 110, 250, 225, 10.9f, 0.88f, "2020 compact estate, 1.5 petrol (Skoda Octavia Combi 1.5 TSI): maker's data"),
        new("Ridgeback", CarClass.Suv, 4.600f, 1.855f, 1.685f, 2.690f, 1.61f, 0.95f, 0.362f,
            1580, 127, 207, 190, 11.0f, 0.84f, "2019 compact SUV, 2.0 petrol (Toyota RAV4 XA50 2.0): maker's data"),
        new("Hauler", CarClass.Pickup, 5.362f, 1.860f, 1.815f, 3.220f, 1.56f, 0.95f, 0.388f,
            2100, 157, 500, 180, 12.7f, 0.78f, "2019 double-cab pickup, 2.0 diesel (Ford Ranger T6 2.0 EcoBlue): maker's data"),
        new("Courier", CarClass.Van, 4.973f, 1.986f, 1.971f, 2.933f, 1.71f, 0.94f, 0.343f,
            1900, 96, 385, 160, 11.6f, 0.80f, "2018 one-tonne panel van, 2.0 diesel (Ford Transit Custom L1H1 130): maker's data"),
        new("Arrow", CarClass.SportsCoupe, 4.379f, 1.801f, 1.295f, 2.475f, 1.52f, 0.95f, 0.335f,
            1365, 220, 380, 275, 11.0f, 1.05f, "2016 mid-engined sports coupe, 2.0 turbo (Porsche 718 Cayman): maker's data"),
        new("Thunder", CarClass.MuscleCar, 4.784f, 1.916f, 1.381f, 2.720f, 1.58f, 0.93f, 0.343f,
            1720, 331, 529, 250, 12.2f, 0.98f, "2018 V8 coupe, 5.0 petrol (Ford Mustang GT): maker's data"),
    ];
}
