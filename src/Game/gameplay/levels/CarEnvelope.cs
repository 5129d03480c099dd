using TightSpot.Game.Content.Cars;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// The room any car of the showroom needs: the widest car's width, the longest car's length and the widest
/// turning circle. A level that fits this envelope fits every car the player may bring.
/// </summary>
public static class CarEnvelope
{
    /// <summary>The widest car's width, in metres.</summary>
    public static float Width { get; } = CarCatalogue.Cars.Max(c => c.Width);

    /// <summary>The longest car's length, in metres.</summary>
    public static float Length { get; } = CarCatalogue.Cars.Max(c => c.Length);

    /// <summary>Half the largest kerb-to-kerb turning circle: no route arc may be tighter.</summary>
    public static float TurningRadius { get; } = CarCatalogue.Cars.Max(c => c.TurningCircleM) / 2;

    /// <summary>The envelope's rectangle standing at a pose.</summary>
    public static Footprint At(Pose pose) => new(pose, Width, Length);
}
