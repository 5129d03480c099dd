using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Vehicles.Controls;

/// <summary>
/// The player's hands on the active player vehicle while the driving controls are shown: every frame it
/// takes the keyboard (arrows or WASD, Space for the handbrake), the gamepad (left stick, right and left
/// triggers, the west face button) and the on-screen controls of the package's control mode (each with a
/// handbrake) into the car's
/// input. Hidden, it lets go of the car, so a car without shown controls (in a menu, paused) ignores the
/// player, and the arrow keys go back to moving the UI's focus. Built by <see cref="DrivingControlsBuilder"/>.
/// </summary>
public sealed class DrivingControls : Behaviour
{
    /// <summary>Share of the half-screen at which the mouse's tilt is full.</summary>
    public const float FullTiltReach = 0.85f;

    /// <summary>The key that pulls the handbrake.</summary>
    public const Key HandbrakeKey = Key.Space;

    /// <summary>The gamepad button that pulls the handbrake (X on most pads).</summary>
    public const GamepadButton HandbrakeButton = GamepadButton.West;

    /// <summary>The handbrake's key and gamepad button as the on-screen handbrake names them.</summary>
    public const string HandbrakeBinding = "Space / X";

    private CarInput? held;
    private ControlMode? shown;
    private bool mouseTilts;

    /// <summary>The panel of each mode, by <see cref="ControlMode"/>: touch buttons, steering wheel, tilt.</summary>
    public SceneObject?[] Panels { get; } = new SceneObject?[3];

    /// <summary>The touch buttons: steer left and right, throttle, brake.</summary>
    public HoldControl? Left { get; set; }

    /// <summary>The touch button that steers right.</summary>
    public HoldControl? Right { get; set; }

    /// <summary>The touch buttons' throttle.</summary>
    public HoldControl? Throttle { get; set; }

    /// <summary>The touch buttons' brake.</summary>
    public HoldControl? Brake { get; set; }

    /// <summary>The on-screen steering wheel.</summary>
    public SteeringWheelControl? Wheel { get; set; }

    /// <summary>The steering wheel's pedals: throttle, then brake.</summary>
    public (HoldControl? Throttle, HoldControl? Brake) WheelPedals { get; set; }

    /// <summary>The tilt mode's pedals: throttle, then brake.</summary>
    public (HoldControl? Throttle, HoldControl? Brake) TiltPedals { get; set; }

    /// <summary>The on-screen handbrake of each mode, by <see cref="ControlMode"/>.</summary>
    public HoldControl?[] Handbrakes { get; } = new HoldControl?[3];

    /// <summary>The mark that shows the tilt along its gauge.</summary>
    public RectTransform? TiltMark { get; set; }

    /// <summary>The mode whose panel is shown, or null before the first frame.</summary>
    public ControlMode? ShownMode => shown;

    /// <summary>The tilt read last frame, -1 to 1.</summary>
    public float TiltReading { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Context.Ui.ArrowNavigation = false;
        mouseTilts = false;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        LetGo();
        if (Engine is { } engine) engine.Ui.ArrowNavigation = true;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var mode = Context.VehicleSettings.ControlMode;
        if (mode != shown) Show(mode);
        var car = Context.Vehicles.ActivePlayerVehicle?.Input;
        if (car is not { ReadsPlayer: true }) car = null;
        if (car != held) LetGo();
        held = car;
        var input = Context.Input;
        TiltReading = mode == ControlMode.Tilt ? Tilt(input) : 0;
        if (TiltMark is { Parent: RectTransform gauge } mark) mark.AnchoredPosition = new Vector2(TiltReading * gauge.Size.X / 2, 0);
        if (car is null) return;
        car.HasPlayer = true;

        float pad = input.GamepadConnected ? 1 : 0;
        float up = Held(input, Key.Up, Key.W), down = Held(input, Key.Down, Key.S);
        float keySteer = Held(input, Key.Right, Key.D) - Held(input, Key.Left, Key.A);
        var (throttle, brake, screenSteer) = mode switch
        {
            ControlMode.SteeringWheel => (Amount(WheelPedals.Throttle), Amount(WheelPedals.Brake), Wheel?.Steer ?? 0),
            ControlMode.Tilt => (Amount(TiltPedals.Throttle), Amount(TiltPedals.Brake), TiltReading),
            _ => (Amount(Throttle), Amount(Brake), Amount(Right) - Amount(Left)),
        };
        car.Throttle = Max(up, pad * input.GetAxis(GamepadAxis.RightTrigger), throttle);
        car.Brake = Max(down, pad * input.GetAxis(GamepadAxis.LeftTrigger), brake);
        car.Steer = keySteer != 0 ? keySteer : screenSteer != 0 ? screenSteer : pad * input.GetAxis(GamepadAxis.LeftX);
        car.Handbrake = input.GetKey(HandbrakeKey) || input.GetGamepadButton(HandbrakeButton) || Handbrakes[(int)mode] is { IsHeld: true };
    }

    private void Show(ControlMode mode)
    {
        shown = mode;
        mouseTilts = false;
        for (int i = 0; i < Panels.Length; i++) Panels[i]?.SetActive(i == (int)mode);
    }

    private void LetGo()
    {
        if (held is null) return;
        held.Release();
        held.HasPlayer = false;
        held = null;
    }

    /// <summary>
    /// The phone's tilt stand-in: the input layer's own reading (a tilt source, the right mouse button, the
    /// left stick), else the mouse's offset from the middle of the window, counted from the pedals' outer
    /// edges, so pressing a pedal does not steer and sliding off it sideways does. The mouse counts from its
    /// first move (or a pedal pressed) after the controls came up: where a click left it is no tilt.
    /// </summary>
    private float Tilt(PlayerInput input)
    {
        float own = input.Tilt;
        if (own != 0 || !input.MousePresent) return own;
        mouseTilts |= input.MouseDelta != Vector2.Zero || Amount(TiltPedals.Throttle) + Amount(TiltPedals.Brake) > 0;
        if (!mouseTilts) return 0;
        float half = input.ScreenSize.X / 2;
        if (half <= 0) return 0;
        float dead = MathF.Min(MathF.Max(Reach(TiltPedals.Throttle, half), Reach(TiltPedals.Brake, half)), half * 0.5f);
        float full = half * FullTiltReach;
        float dx = input.MousePosition.X - half;
        float past = MathF.Abs(dx) - dead;
        return past <= 0 ? 0 : MathF.CopySign(Math.Clamp(past / MathF.Max(1, full - dead), 0, 1), dx);
    }

    private static float Reach(HoldControl? pedal, float middle)
    {
        if (pedal?.Owner.Transform is not RectTransform rt) return 0;
        var r = rt.ScreenRect;
        return MathF.Max(MathF.Abs(r.X - middle), MathF.Abs(r.XMax - middle));
    }

    private static float Amount(HoldControl? control) => control?.Amount ?? 0;

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static float Held(PlayerInput input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
}
