using TightSpot.Game.Ads;
using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Garage;

/// <summary>The paint screen: paints are tried on the car on show, kept with save or undone with back; the plate text is typed here too.</summary>
public sealed class Car_Color_Customizer : Behaviour
{
    public int selectedIndex;
    public Material[] carMaterials = [];
    public InputField inputField = null!;

    /// <summary>
    /// A car with a readable saved colour gets it on its material; only a car with none stores its material's
    /// colour. Materials start from their factory paint every run, so storing them all would wipe the saved paint.
    /// </summary>
    protected override void OnFirstRun()
    {
        for (int i = 0; i < carMaterials.Length; i++)
        {
            if (ColorText.TryRead(PrefKeys.CurrentColor[i].Read(Context.Store), out var saved)) carMaterials[i].Color = saved;
            else PrefKeys.CurrentColor[i].Write(Context.Store, ColorText.Write(carMaterials[i].Color));
        }
    }

    public void SetPaint(string paintCode)
    {
        selectedIndex = Tork_CarSelectionExample.instance!.selectedIndex;
        AdsManager.instance!.Btn_Click_Audio();
        if (ColorText.TryRead(paintCode, out var paint)) carMaterials[selectedIndex].Color = paint;
        else Context.Log.Write($"Paint: '{paintCode}' is not a colour; the car keeps its paint");
    }

    public void Back()
    {
        if (ColorText.TryRead(PrefKeys.CurrentColor[selectedIndex].Read(Context.Store), out var saved)) carMaterials[selectedIndex].Color = saved;
    }

    public void Save() => PrefKeys.CurrentColor[selectedIndex].Write(Context.Store, ColorText.Write(carMaterials[selectedIndex].Color));

    public void Change_Number_Plate()
    {
        // Kept within what a plate can show, so the stored text is the text on the car.
        PrefKeys.Plate_Number.Write(Context.Store, PlateText.Clean(inputField.TextComponent?.Value));
        Number_Plate.instance?.Change_Number_Plate();
    }
}
