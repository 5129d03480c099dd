using TightSpot.Platform.Core;
using TightSpot.Platform.Input;

namespace TightSpot.Platform.Vehicles;

/// <summary>
/// What the driver asks of a car, as plain values: throttle and brake 0 to 1, steer -1 (left) to 1 (right),
/// handbrake on or off. A car's controller reads it before every physics step. With <see cref="ReadsPlayer"/>
/// the values come from the keyboard (arrows or WASD, Space for the handbrake) and the gamepad (left stick,
/// right and left triggers, the west face button for the handbrake) while the car is the player's.
/// On-screen controls set the values themselves instead.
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

    /// <summary>True to take the values from the player's keys and gamepad.</summary>
    public bool ReadsPlayer { get; set; } = true;

    /// <summary>Takes this frame's keys and gamepad into the values.</summary>
    public void ReadPlayer(PlayerInput input)
    {
        float pad = input.GamepadConnected ? 1 : 0;
        float up = Key(input, Input.Key.Up, Input.Key.W), down = Key(input, Input.Key.Down, Input.Key.S);
        float left = Key(input, Input.Key.Left, Input.Key.A), right = Key(input, Input.Key.Right, Input.Key.D);
        Throttle = MathF.Max(up, pad * input.GetAxis(GamepadAxis.RightTrigger));
        Brake = MathF.Max(down, pad * input.GetAxis(GamepadAxis.LeftTrigger));
        float stick = pad * input.GetAxis(GamepadAxis.LeftX);
        Steer = right - left != 0 ? right - left : stick;
        Handbrake = input.GetKey(Input.Key.Space) || input.GetGamepadButton(GamepadButton.West);
    }

    /// <summary>Lets go of everything.</summary>
    public void Release()
    {
        throttle = brake = steer = 0;
        Handbrake = false;
    }

    private static float Key(PlayerInput input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
