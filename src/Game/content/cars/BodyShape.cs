namespace TightSpot.Game.Content.Cars;

/// <summary>
/// Where a class of car puts its glasshouse, as fractions of its length from the nose: the windscreen's foot
/// and top, the end of the roof and the foot of the rear window; and how high the waist and the nose sit,
/// as fractions of the car's height.
/// </summary>
internal readonly record struct BodyShape(
    float ScreenFoot, float ScreenTop, float RoofEnd, float RearFoot, float Waist, float Nose, float Glasshouse, bool LoadBed = false)
{
    public static BodyShape Of(CarClass c) => c switch
    {
        CarClass.Hatchback => new(0.33f, 0.49f, 0.86f, 0.975f, 0.56f, 0.80f, 0.84f),
        CarClass.Saloon => new(0.34f, 0.49f, 0.71f, 0.84f, 0.55f, 0.80f, 0.84f),
        CarClass.Estate => new(0.33f, 0.47f, 0.93f, 0.985f, 0.55f, 0.80f, 0.85f),
        CarClass.Suv => new(0.30f, 0.42f, 0.92f, 0.975f, 0.58f, 0.84f, 0.88f),
        CarClass.Pickup => new(0.30f, 0.40f, 0.60f, 0.63f, 0.57f, 0.86f, 0.88f, LoadBed: true),
        CarClass.Van => new(0.13f, 0.25f, 0.995f, 0.999f, 0.46f, 0.92f, 0.97f),
        CarClass.SportsCoupe => new(0.40f, 0.59f, 0.70f, 0.93f, 0.60f, 0.62f, 0.80f),
        _ => new(0.45f, 0.60f, 0.73f, 0.90f, 0.62f, 0.82f, 0.82f),
    };
}
