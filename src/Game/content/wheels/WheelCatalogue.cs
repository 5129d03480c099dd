using TightSpot.Platform.Render;

namespace TightSpot.Game.Content.Wheels;

/// <summary>The rim shop's ten wheels in their order (rim 0 is the one every car comes with).</summary>
public static class WheelCatalogue
{
    private static readonly Color Silver = new(0.78f, 0.8f, 0.83f), Gunmetal = new(0.32f, 0.34f, 0.37f), Black = new(0.09f, 0.09f, 0.1f);

    /// <summary>The wheels, by rim index.</summary>
    public static IReadOnlyList<WheelSpec> Wheels { get; } =
    [
        new("Steel", 0.316f, 0.2f, 0.205f, RimStyle.Dish, 8, Silver),
        new("Five", 0.32f, 0.215f, 0.21f, RimStyle.Spokes, 5, Silver),
        new("Split Five", 0.325f, 0.225f, 0.215f, RimStyle.SplitSpokes, 5, Gunmetal),
        new("Lattice", 0.325f, 0.225f, 0.215f, RimStyle.Mesh, 12, new Color(0.85f, 0.72f, 0.35f)),
        new("Turbine", 0.33f, 0.23f, 0.22f, RimStyle.Turbine, 9, Silver),
        new("Tri", 0.32f, 0.215f, 0.21f, RimStyle.Spokes, 3, Black),
        new("Six", 0.335f, 0.24f, 0.225f, RimStyle.Spokes, 6, new Color(0.92f, 0.93f, 0.95f)),
        new("Twenty", 0.34f, 0.245f, 0.23f, RimStyle.Spokes, 20, Gunmetal),
        new("Rally Dish", 0.33f, 0.22f, 0.22f, RimStyle.Dish, 5, new Color(0.95f, 0.95f, 0.93f)),
        new("Deep Seven", 0.345f, 0.255f, 0.235f, RimStyle.SplitSpokes, 7, Black),
    ];
}
