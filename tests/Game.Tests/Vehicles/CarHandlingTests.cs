using TightSpot.Game.Content.Cars;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>
/// Each car's turning circle at full lock, its time from 0 to 50 km/h and its braking distance from 50 km/h
/// against the range of real cars of its class.
/// </summary>
public sealed class CarHandlingTests
{
    /// <summary>
    /// Ranges for cars of each class. Turning circles are makers' kerb-to-kerb figures for the class
    /// (the catalogue's car and its rivals, widened by 0.5 m). 0 to 50 km/h lies between a quarter and a half
    /// of the makers' 0-100 km/h times: a half for a car held by its grip all the way (time goes with the
    /// speed), a quarter for one held by its power all the way (time goes with the square of the speed).
    /// Braking from 50 km/h is a quarter of road tests' 100-0 km/h distances (distance goes with the square
    /// of the speed), from about 31 m for the best tyres to 48 m for vans.
    /// </summary>
    public static TheoryData<int, float, float, float, float, float, float> Classes => new()
    {
        // car, turning circle (m) from, to; 0-50 km/h (s) from, to; braking from 50 km/h (m) from, to
        // Pip, compact hatchback: Golf 8 1.5 TSI 10.9 m, 0-100 9.1 s; Focus, Astra, 308: 10.4-11.0 m; 100-0 35-38 m.
        { 0, 10.2f, 11.5f, 2.1f, 4.8f, 8.0f, 11.0f },
        // Meridian, mid-size saloon: Camry XV70 2.5 11.4 m, 0-100 8.3-8.7 s; Passat, Mazda 6: 11.0-11.7 m; 100-0 35-40 m.
        { 1, 10.8f, 12.2f, 2.0f, 4.4f, 8.0f, 11.0f },
        // Longway, compact estate: Octavia Combi 1.5 TSI 10.9 m, 0-100 8.2-9.0 s; Golf Variant, Ceed SW: 10.6-11.0 m.
        { 2, 10.2f, 11.5f, 2.0f, 4.5f, 8.0f, 11.0f },
        // Ridgeback, compact SUV: RAV4 XA50 2.0 11.0 m, 0-100 10-11 s; Tiguan, CR-V: 11.5-11.9 m; 100-0 37-41 m.
        { 3, 10.5f, 12.4f, 2.5f, 5.5f, 8.5f, 11.5f },
        // Hauler, double-cab pickup: Ranger T6 12.7 m, 0-100 8.5-11 s; Hilux, Navara: 11.8-12.7 m; 100-0 40-46 m.
        { 4, 11.3f, 13.2f, 2.1f, 5.5f, 9.5f, 12.5f },
        // Courier, one-tonne van: Transit Custom L1 11.6 m, 0-100 13-15 s; Vivaro, Transporter: 11.3-12.3 m; 100-0 40-48 m.
        { 5, 10.8f, 12.8f, 3.2f, 7.5f, 9.5f, 12.5f },
        // Arrow, mid-engined sports coupe: 718 Cayman 11.0 m, 0-100 4.9-5.1 s; Alpine A110, Z4: 10.7-11.4 m; 100-0 31-35 m.
        { 6, 10.4f, 11.9f, 1.2f, 2.6f, 7.3f, 9.5f },
        // Thunder, V8 coupe: Mustang GT 12.2 m, 0-100 4.3-4.8 s; Camaro SS, Challenger: 11.5-12.4 m; 100-0 33-37 m.
        { 7, 11.0f, 12.9f, 1.1f, 2.4f, 7.5f, 10.0f },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_car_turns_pulls_away_and_stops_like_the_real_cars_of_its_class(
        int car, float circleFrom, float circleTo, float pullFrom, float pullTo, float brakeFrom, float brakeTo)
    {
        string name = CarCatalogue.Cars[car].Name;
        float circle = new CarTrack(car).TurningCircle();
        float pull = new CarTrack(car).ZeroToFifty();
        float brake = new CarTrack(car).BrakingFromFifty();
        Assert.True(circle >= circleFrom && circle <= circleTo, $"{name} turns on a {circle:F2} m circle");
        Assert.True(pull >= pullFrom && pull <= pullTo, $"{name} takes {pull:F2} s to 50 km/h");
        Assert.True(brake >= brakeFrom && brake <= brakeTo, $"{name} stops in {brake:F2} m from 50 km/h");
    }

    [Fact]
    public void The_coupe_outruns_the_van_and_the_van_turns_wider()
    {
        const int van = 5, coupe = 6;
        Assert.True(new CarTrack(coupe).ZeroToFifty() < new CarTrack(van).ZeroToFifty() - 1);
        Assert.True(new CarTrack(van).TurningCircle() > new CarTrack(coupe).TurningCircle() + 0.3f);
    }
}
