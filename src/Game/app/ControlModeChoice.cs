using TightSpot.Platform;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.App;

/// <summary>Keeps a chosen control mode: stored under "Controller" and handed to the vehicle package; an index that names no mode means touch screen.</summary>
public static class ControlModeChoice
{
    public static void Keep(Engine engine, int controller)
    {
        var store = engine.Store;
        switch (controller)
        {
            case 0 or 1 or 2:
                PrefKeys.Controller.Write(store, controller);
                engine.VehicleSettings.SetControlMode((ControlMode)controller);
                break;
            default:
                PrefKeys.Controller.Write(store, 0);
                PrefKeys.SwapControl.Write(store, 0);
                engine.VehicleSettings.SetControlMode(ControlMode.TouchScreen);
                break;
        }
    }
}
