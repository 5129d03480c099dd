namespace TightSpot.Game.Content.Cars;

/// <summary>
/// The showroom's eight cars in their order (car 0 is free). Sizes and figures follow a real car of each
/// class; <see cref="CarSpec.Source"/> names the car, the published page each figure was checked against,
/// and which figures no published page confirmed (those stay as first written, estimates of the class).
/// Grip is the lateral grip of the class on dry asphalt.
/// </summary>
public static class CarCatalogue
{
    /// <summary>The cars, by car index.</summary>
    public static IReadOnlyList<CarSpec> Cars { get; } =
    [
        new("Pip", CarClass.Hatchback, 4.284f, 1.789f, 1.456f, 2.636f, 1.54f, 0.86f, 0.316f,
            1290, 96, 200, 212, 10.9f, 0.90f,
            "2020 compact hatchback, 1.5 petrol (Volkswagen Golf 8 1.5 TSI 130). Length, width, height, wheelbase: "
            + "mas-sat.blogspot.com, https://mas-sat.blogspot.com/2019/10/2020-vw-golf_29.html. "
            + "Power, torque, mass, top speed, turning circle, track: as first checked against the maker's data; the pages searched did not repeat them."),
        new("Meridian", CarClass.Saloon, 4.859f, 1.839f, 1.440f, 2.824f, 1.59f, 0.98f, 0.334f,
            1550, 151.4f, 249.5f, 210, 11.4f, 0.88f,
            "2018 mid-size saloon, 2.5 petrol (Toyota Camry XV70 2.5). Length, width, height, wheelbase: "
            + "carshowroom.com.au, http://carshowroom.com.au/news/2018-toyota-camry-in-oz-q4-2017. "
            + "Power and torque, 203 hp and 184 lb-ft: \"Multiple choices\", The Reporter (Lansdale, PA), 20 July 2017, "
            + "http://www.pressreader.com/usa/the-reporter-lansdale-pa/20170720/281694024836085. "
            + "Mass, top speed, turning circle, track: not found in the pages searched, estimates of the class."),
        new("Longway", CarClass.Estate, 4.689f, 1.829f, 1.468f, 2.686f, 1.54f, 0.93f, 0.317f,
            1360, 110, 250, 225, 10.9f, 0.88f,
            "2020 compact estate, 1.5 petrol (Skoda Octavia Combi 1.5 TSI 150). Length, width, wheelbase: "
            + "Carscoops, https://carscoops.com/?p=1918814. "
            + "Power and torque, 148 bhp and 250 Nm: \"Skoda Octavia Estate\", Auto Express, 8 August 2019, "
            + "http://www.pressreader.com/uk/auto-express/20190808/282617444374946 (the same 1.5 TSI 150 in the car before). "
            + "Height, mass, top speed, turning circle, track: not found in the pages searched, estimates of the class."),
        new("Ridgeback", CarClass.Suv, 4.600f, 1.855f, 1.685f, 2.690f, 1.61f, 0.95f, 0.362f,
            1580, 127, 203, 180, 11.0f, 0.84f,
            "2019 compact SUV, 2.0 petrol (Toyota RAV4 XA50 2.0). Length, width, wheelbase: alVolante, "
            + "https://alvolante.it/news/toyota-rav4-salone-parigi-2018-359429. Power, torque, top speed, 127 kW, 203 Nm, 180 km/h: "
            + "SA Roadtests, 3 August 2019, https://scarletpumpkin.com/toyota/review_2019_toyota_rav4_awd. "
            + "Height (American cars: 1699 mm, autonoticias.cl), mass, turning circle, track: not confirmed, estimates of the class."),
        new("Hauler", CarClass.Pickup, 5.362f, 1.860f, 1.815f, 3.220f, 1.56f, 0.95f, 0.388f,
            2100, 157, 500, 180, 12.7f, 0.78f,
            "2019 double-cab pickup, 2.0 bi-turbo diesel (Ford Ranger T6 2.0 EcoBlue 213). Power and torque: \"First drive: 2019 Ford Ranger comes out "
            + "swinging with more muscle\", TimesLIVE, 18 April 2019, https://www.timeslive.co.za/motoring/first-drives/2019-04-18-first-drive-2019-ford-ranger-comes-out-swinging-with-more-muscle/. "
            + "Wheelbase 3221 mm and a turning circle of about 12.8 m (the American Ranger on the same frame): New Atlas, "
            + "https://newatlas.com/2019-ford-ranger-specifications/56681/. "
            + "Length, width, height, mass, top speed, track: not found in the pages searched, estimates of the class."),
        new("Courier", CarClass.Van, 4.973f, 1.986f, 1.971f, 2.933f, 1.71f, 0.94f, 0.343f,
            1961, 95.6f, 385, 160, 11.6f, 0.80f,
            "2018 one-tonne panel van, 2.0 diesel (Ford Transit Custom L1H1 2.0 EcoBlue 130). Power, torque and mass (130 hp, 385 Nm; "
            + "gross weight 3140 kg less payload 1179 kg): \"The What Van? Road Test: Ford Transit Custom\", What Van?, 28 February 2017, "
            + "https://www.whatvan.co.uk/test-drives/the-whatvan-road-test/2016-the-what-van-road-test/the-what-van-road-test-ford-transit-custom. "
            + "Wheelbase: \"Ford Transit Custom dimensions\", Parkers, https://www.parkers.co.uk/vans-pickups/ford/transit-custom/2012-dimensions/. "
            + "Length, width, height, top speed, turning circle, track: not found in the pages searched, estimates of the class."),
        new("Arrow", CarClass.SportsCoupe, 4.379f, 1.801f, 1.295f, 2.475f, 1.52f, 0.95f, 0.335f,
            1335, 220, 380, 275, 11.0f, 1.05f,
            "2016 mid-engined sports coupe, 2.0 turbo (Porsche 718 Cayman). Length, width, height, wheelbase, top speed: "
            + "\"Porsche 718 Cayman, the big little Porsche\", Cars4Race, https://www.cars4race.com/porsche/porsche-718-cayman-the-big-little-porsche-589.html. "
            + "Power and torque: auto-test-und-technik.de, 21 April 2016, "
            + "http://auto-test-und-technik.de/schnell/3738-neuvorstellung-porsche-718-cayman-19631.html. "
            + "Mass (the lightest of 2944-3054 lb): \"2017 Porsche 718 Cayman Quick Spin\", Autoblog, "
            + "https://www.autoblog.com/2016/09/27/2017-porsche-718-cayman-quick-spin-review/. "
            + "Turning circle, track: not found in the pages searched, estimates of the class."),
        new("Thunder", CarClass.MuscleCar, 4.784f, 1.916f, 1.381f, 2.720f, 1.58f, 0.93f, 0.343f,
            1743, 331, 529, 250, 12.2f, 0.98f,
            "2018 V8 coupe, 5.0 petrol (Ford Mustang GT fastback, European). Power, torque, mass, top speed (444 bhp, 390 lb ft, "
            + "1743 kg, 155 mph): \"Ford Mustang GT review\", i, https://inews.co.uk/essentials/lifestyle/cars/car-reviews/ford-mustang-gt-review-160057. "
            + "Length and width: \"First Drive review: 2018 Ford Mustang GT (facelift)\", Driving, "
            + "https://www.driving.co.uk/car-reviews/first-drive-review-2018-ford-mustang-gt/. Height and wheelbase (54.4 in, 107.1 in, "
            + "the same body since 2015): \"What Are the Specs of the 2016 Ford Mustang?\", Reference.com, "
            + "https://www.reference.com/vehicles/specs-2016-ford-mustang-133d0ed1780873f1. "
            + "Turning circle, track: not found in the pages searched, estimates of the class."),
    ];
}
