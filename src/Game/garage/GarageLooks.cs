using TightSpot.Game.App;
using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Platform.Render;
using TightSpot.Platform.Store;

namespace TightSpot.Game.Garage;

/// <summary>
/// The garage's materials for the whole run, one set per engine (<c>Engine.Content</c>): each car's own paint,
/// the one flag material every car's mast shows, the ten flag pictures, and the plate that every car carries.
/// The menu and the gameplay scene draw with the same ones, so a change in one shows in the other.
/// </summary>
public sealed class GarageLooks
{
    private readonly Material[] paints = [.. CarCatalogue.Cars.Select((spec, i) =>
        new Material(spec.Name + " paint") { Color = ChosenCar.FactoryPaint[i % ChosenCar.FactoryPaint.Length], Shininess = 0.85f, Specular = 0.7f })];
    private readonly Texture[] flags = [.. Enumerable.Range(0, FlagArt.Count).Select(i => FlagArt.Make(i))];
    private readonly Texture plate = PlateArt.Make("");
    private string plateShown = "";

    /// <summary>A look with every car in its factory paint, flag 0 on the mast and a blank plate.</summary>
    public GarageLooks()
    {
        Flag = new Material("flag") { MainTexture = flags[0] };
        Plate = new Material("plate") { MainTexture = plate, Shininess = 0.3f, Specular = 0.2f };
    }

    /// <summary>Each car's body material, by car index.</summary>
    public IReadOnlyList<Material> Paints => paints;

    /// <summary>The flag pictures, by flag index.</summary>
    public IReadOnlyList<Texture> Flags => flags;

    /// <summary>The material of every car's flag.</summary>
    public Material Flag { get; }

    /// <summary>The material of every car's number plates.</summary>
    public Material Plate { get; }

    /// <summary>Paints the plate with the stored "Plate_Number", kept within what a plate shows; no repaint when it is already shown.</summary>
    public void ShowPlate(PrefStore store)
    {
        string text = PlateText.Clean(PrefKeys.Plate_Number.Read(store));
        if (text == plateShown) return;
        plateShown = text;
        PlateArt.Paint(plate, text);
    }
}
