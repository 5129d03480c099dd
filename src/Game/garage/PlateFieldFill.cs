using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Garage;

/// <summary>Fills the plate field with the stored plate text whenever its screen opens.</summary>
public sealed class PlateFieldFill : Behaviour
{
    public InputField field = null!;

    protected override void OnEnable() => field.Value = PlateText.Clean(PrefKeys.Plate_Number.Read(Context.Store));
}
