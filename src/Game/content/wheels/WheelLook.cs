using TightSpot.Platform.Render;

namespace TightSpot.Game.Content.Wheels;

/// <summary>The materials a wheel is drawn with: rubber, the rim's finish and shadowed metal.</summary>
public sealed class WheelLook(WheelSpec spec)
{
    /// <summary>Rubber.</summary>
    public Material Tyre { get; } = new("tyre") { Color = new Color(0.08f, 0.08f, 0.085f), Shininess = 0.2f, Specular = 0.1f };

    /// <summary>The rim's finish.</summary>
    public Material Rim { get; } = new(spec.Name + " rim") { Color = spec.Finish, Shininess = 0.9f, Specular = 0.9f };

    /// <summary>The barrel and the holes.</summary>
    public Material Dark { get; } = new("rim dark") { Color = new Color(0.12f, 0.12f, 0.13f), Shininess = 0.4f, Specular = 0.3f };

    /// <summary>The material of a surface.</summary>
    public Material Of(WheelSurface surface) => surface switch
    {
        WheelSurface.Tyre => Tyre,
        WheelSurface.Rim => Rim,
        _ => Dark,
    };
}
