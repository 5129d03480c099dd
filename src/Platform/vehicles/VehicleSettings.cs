using TightSpot.Platform.Services;
using TightSpot.Platform.Store;

namespace TightSpot.Platform.Vehicles;

/// <summary>
/// The vehicle package's own settings: the on-screen control mode, kept under the package's own key in the
/// store and reported in a log line of its own whenever it changes.
/// </summary>
public sealed class VehicleSettings(PrefStore store, GameLog log)
{
    /// <summary>The package's store key for the control mode (0 touch screen, 1 steering wheel, 2 tilt).</summary>
    public const string ControlModeKey = "vehicles.mobileControlMode";

    /// <summary>The control mode; a stored value that names no mode reads as touch screen.</summary>
    public ControlMode ControlMode
    {
        get
        {
            int stored = store.GetInt(ControlModeKey);
            return Enum.IsDefined((ControlMode)stored) ? (ControlMode)stored : ControlMode.TouchScreen;
        }
    }

    /// <summary>Raised after the control mode changed, with the new mode.</summary>
    public event Action<ControlMode>? ControlModeChanged;

    /// <summary>Switches the control mode and stores it; a value that names no mode means touch screen.</summary>
    public void SetControlMode(ControlMode mode)
    {
        if (!Enum.IsDefined(mode))
        {
            log.Write($"Vehicle controls: there is no mode {(int)mode}; using touch screen");
            mode = ControlMode.TouchScreen;
        }
        bool changed = mode != ControlMode;
        store.SetInt(ControlModeKey, (int)mode);
        if (!changed) return;
        log.Write($"Vehicle controls: {Describe(mode)}");
        ControlModeChanged?.Invoke(mode);
    }

    /// <summary>The mode in the player's words ("touch screen", "steering wheel", "tilt").</summary>
    public static string Describe(ControlMode mode) => mode switch
    {
        ControlMode.SteeringWheel => "steering wheel",
        ControlMode.Tilt => "tilt",
        _ => "touch screen",
    };
}
