using TightSpot.Game.Content.Cars;

namespace TightSpot.Game.Tests.Vehicles;

/// <summary>
/// Each car's turning circle at full lock, its time from 0 to 50 km/h and its braking distance from 50 km/h
/// against the range of real cars of its class.
/// </summary>
public sealed class CarHandlingTests
{
    /// <summary>
    /// Ranges for cars of each class. Turning circles are kerb-to-kerb figures of the class: the catalogue's car
    /// (its source is <see cref="CarSpec.Source"/>) and its rivals, widened by 0.5 m. 0 to 50 km/h lies between a
    /// quarter and a half of published 0-100 km/h times: a half for a car held by its grip all the way (time goes
    /// with the speed), a quarter for one held by its power all the way (time goes with the square of the speed).
    /// Braking from 50 km/h scales published stops by the square of the speed. Each row names the pages its
    /// figures come from; a figure marked "first written" was not found again in the published pages searched.
    /// </summary>
    public static TheoryData<int, float, float, float, float, float, float> Classes => new()
    {
        // car, turning circle (m) from, to; 0-50 km/h (s) from, to; braking from 50 km/h (m) from, to
        // Pip, compact hatchback: Golf 8 1.5 TSI 10.9 m, 0-100 9.1 s (maker, first written); Focus, Astra, 308: 10.4-11.0 m;
        // 100-0 35-38 m (first written).
        { 0, 10.2f, 11.5f, 2.1f, 4.8f, 8.0f, 11.0f },
        // Meridian, mid-size saloon: Camry XV70 2.5 11.4 m, 0-100 8.3-8.7 s; Passat, Mazda 6: 11.0-11.7 m; 100-0 35-40 m
        // (all first written).
        { 1, 10.8f, 12.2f, 2.0f, 4.4f, 8.0f, 11.0f },
        // Longway, compact estate: Octavia 1.5 TSI 150 0-62 mph 8.5 s (Top Gear,
        // https://beta.cms.topgear.com/car-reviews/skoda/octavia/driving); Octavia Combi 10.9 m, Golf Variant, Ceed SW 10.6-11.0 m (first written).
        { 2, 10.2f, 11.5f, 2.0f, 4.5f, 8.0f, 11.0f },
        // Ridgeback, compact SUV: RAV4 2.0 0-100 10.4 s (SA Roadtests, https://scarletpumpkin.com/toyota/review_2019_toyota_rav4_awd);
        // RAV4 11.0 m, Tiguan, CR-V 11.5-11.9 m, 100-0 37-41 m (first written).
        { 3, 10.5f, 12.4f, 2.5f, 5.5f, 8.5f, 11.5f },
        // Hauler, double-cab pickup: Ranger about 12.8 m (New Atlas, https://newatlas.com/2019-ford-ranger-specifications/56681/);
        // Ranger Raptor, the same 2.0 bi-turbo, 0-100 10.5 s ("Get air, don't tow", Mercury (Hobart), 2 November 2018,
        // https://www.pressreader.com/australia/mercury-hobart-motoring/20181102/281539406960401); the Ranger after it,
        // 2.0 bi-turbo 205 PS, 0-60 mph 9.8 s and 70-0 mph 55.1 m, 10.9 m from 50 km/h (Autocar road test, "Ford Ranger",
        // https://magzter.com/fr/stories/automotive/Autocar-UK/FORD-RANGER); Hilux, Navara 11.8-12.7 m (first written).
        { 4, 11.3f, 13.2f, 2.1f, 5.5f, 9.5f, 12.5f },
        // Courier, one-tonne van: the Transit Custom after this one, L2H1 150 PS, 0-60 mph 12.1 s and 70-0 mph 72.3 m,
        // 14.2 m from 50 km/h (Autocar road test, "Ford Transit Custom", 8 May 2024,
        // https://gb.readly.com/magazines/autocar/2024-05-08/663b31263ae2659e2baa86f7), which sets the long end;
        // Transit Custom L1 11.6 m, Vivaro, Transporter 11.3-12.3 m, 100-0 from 40 m (first written).
        { 5, 10.8f, 12.8f, 3.2f, 7.5f, 9.5f, 14.5f },
        // Arrow, mid-engined sports coupe: 718 Cayman 0-100 5.1 s manual, 4.9 s PDK (Cars4Race,
        // https://www.cars4race.com/porsche/porsche-718-cayman-the-big-little-porsche-589.html); 718 Cayman S stops from
        // 100 mph in 93.9 m, 9.1 m from 50 km/h (evo, https://www.evo.co.uk/porsche/718-cayman/page/0/1);
        // 718 Cayman 11.0 m, Alpine A110, Z4 10.7-11.4 m, 100-0 from 31 m (first written).
        { 6, 10.4f, 11.9f, 1.2f, 2.6f, 7.3f, 9.5f },
        // Thunder, V8 coupe: Mustang GT 0-62 mph 4.6 s manual (i, https://inews.co.uk/essentials/lifestyle/cars/car-reviews/ford-mustang-gt-review-160057),
        // 4.5 s automatic (Driving, https://www.driving.co.uk/car-reviews/first-drive-review-2018-ford-mustang-gt/);
        // Mustang GT Performance Pack 2 60-0 mph in 94 ft, 7.7 m from 50 km/h (Motor Trend, "Ford Mustang GT: 2018 Motor
        // Trend Best Driver's Car Contender", found as a copy); Mustang 12.2 m, Camaro SS, Challenger 11.5-12.4 m, 100-0 up to 37 m (first written).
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
