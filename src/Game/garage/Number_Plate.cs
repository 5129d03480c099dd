using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Garage;

/// <summary>A label that shows the plate text; showing it also repaints the plate every car carries.</summary>
public sealed class Number_Plate : Behaviour
{
    public static Number_Plate? instance;
    public Text plate_Text = null!;

    protected override void OnEnable()
    {
        instance = this;
        Change_Number_Plate();
    }

    // A label destroyed with its scene lets go, or the static would keep that whole scene alive.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Change_Number_Plate()
    {
        plate_Text.Value = PlateText.Clean(PrefKeys.Plate_Number.Read(Context.Store));
        Context.Content.Get<GarageLooks>().ShowPlate(Context.Store);
    }
}
