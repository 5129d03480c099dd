using TightSpot.Platform.Core;

namespace TightSpot.Platform.Vehicles;

/// <summary>
/// What the driver asks of a car, as plain values: throttle and brake 0 to 1, steer -1 (left) to 1 (right),
/// handbrake on or off. A car's controller reads it before every physics step. With <see cref="ReadsPlayer"/>
/// the driving controls (<see cref="Controls.DrivingControls"/>) set the values from the keyboard, the gamepad
/// and the on-screen controls while the car is the active player vehicle and the controls are shown;
/// otherwise whoever drives the car (a test, an autopilot) sets them.
/// </summary>
public sealed class CarInput : Behaviour
{
    private float throttle, brake, steer;

    /// <summary>Throttle, 0 to 1.</summary>
    public float Throttle
    {
        get => throttle;
        set => throttle = Clamp01(value);
    }

    /// <summary>Brake (and reverse from standstill), 0 to 1.</summary>
    public float Brake
    {
        get => brake;
        set => brake = Clamp01(value);
    }

    /// <summary>Steering, -1 full left to 1 full right.</summary>
    public float Steer
    {
        get => steer;
        set => steer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Handbrake pulled.</summary>
    public bool Handbrake { get; set; }

    /// <summary>True to let the player's driving controls set the values.</summary>
    public bool ReadsPlayer { get; set; } = true;

    /// <summary>True while shown driving controls hold the car (its sounds follow the player's driving then).</summary>
    public bool HasPlayer { get; internal set; }

    /// <summary>Lets go of everything.</summary>
    public void Release()
    {
        throttle = brake = steer = 0;
        Handbrake = false;
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
