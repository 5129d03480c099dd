using TightSpot.Platform.Render;

namespace TightSpot.Game.Content.Cars;

/// <summary>
/// The materials one car is drawn with, one per surface. The paint is the car's own body material: every
/// object drawn with it changes when it is repainted. The plate shows a plate picture, the flag a flag.
/// </summary>
public sealed class CarLook
{
    /// <summary>A car's look in a paint, with a plate picture and a flag picture.</summary>
    public CarLook(string carName, Color paint, Texture plate, Texture flag)
    {
        Paint = new Material(carName + " paint") { Color = paint, Shininess = 0.85f, Specular = 0.7f };
        Plate = new Material(carName + " plate") { MainTexture = plate, Shininess = 0.3f, Specular = 0.2f };
        Flag = new Material(carName + " flag") { MainTexture = flag };
    }

    /// <summary>The body colour.</summary>
    public Material Paint { get; }

    /// <summary>The number plates.</summary>
    public Material Plate { get; }

    /// <summary>The flag on the mast.</summary>
    public Material Flag { get; }

    /// <summary>Dark tinted windows with a sharp highlight.</summary>
    public Material Glass { get; } = new("glass") { Color = new Color(0.1f, 0.13f, 0.17f), Shininess = 1f, Specular = 1f };

    /// <summary>Black plastic.</summary>
    public Material Trim { get; } = new("trim") { Color = new Color(0.07f, 0.07f, 0.08f), Shininess = 0.3f, Specular = 0.15f };

    /// <summary>Head lights: pale and glossy.</summary>
    public Material HeadLight { get; } = new("head light") { Color = new Color(0.95f, 0.95f, 0.88f), Shininess = 1f, Specular = 1f };

    /// <summary>Tail lights: deep red.</summary>
    public Material TailLight { get; } = new("tail light") { Color = new Color(0.75f, 0.06f, 0.05f), Shininess = 0.9f, Specular = 0.8f };

    /// <summary>The material of a surface.</summary>
    public Material Of(CarSurface surface) => surface switch
    {
        CarSurface.Paint => Paint,
        CarSurface.Glass => Glass,
        CarSurface.Trim => Trim,
        CarSurface.HeadLight => HeadLight,
        CarSurface.TailLight => TailLight,
        CarSurface.Plate => Plate,
        _ => Flag,
    };
}
