namespace TightSpot.Platform.Input;

/// <summary>
/// The input source in front of the host's own: it passes on what the player's devices report and merges in
/// the keys, gamepad buttons and gamepad axes held here (by the autopilot), as a second pair of hands on the
/// same keyboard and pad. Keys and buttons are held if either holds them; an axis takes the larger push.
/// </summary>
public sealed class InputLayer(IInputSource devices) : IInputSource
{
    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly bool[] buttons = new bool[InputState.GamepadButtonCount];
    private readonly float[] axes = new float[InputState.GamepadAxisCount];
    private int heldKeys;

    /// <summary>The host's own source: the window's devices, or the headless host's script.</summary>
    public IInputSource Devices => devices;

    /// <summary>Whether what is held here reaches the game; while off only the player's devices do.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Holds or lets go of a key.</summary>
    public void Hold(Key key, bool down)
    {
        if (keys[(int)key] == down) return;
        keys[(int)key] = down;
        heldKeys += down ? 1 : -1;
    }

    /// <summary>Holds or lets go of a gamepad button.</summary>
    public void Hold(GamepadButton button, bool down) => buttons[(int)button] = down;

    /// <summary>Pushes a stick or trigger as a hand on the pad would, dead zone included (0 lets go).</summary>
    public void Push(GamepadAxis axis, float value) => axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Whether a key is held here.</summary>
    public bool Holds(Key key) => keys[(int)key];

    /// <summary>Whether a gamepad button is held here.</summary>
    public bool Holds(GamepadButton button) => buttons[(int)button];

    /// <summary>How far a stick or trigger is pushed here (0 when let go).</summary>
    public float Pushed(GamepadAxis axis) => axes[(int)axis];

    /// <summary>Lets go of everything held here.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        heldKeys = 0;
        Array.Clear(buttons);
        Array.Clear(axes);
    }

    /// <inheritdoc/>
    public void Fill(InputState state)
    {
        devices.Fill(state);
        if (!Enabled) return;
        if (heldKeys > 0)
            for (int i = 0; i < keys.Length; i++)
                if (keys[i]) state.KeysDown[i] = true;
        bool pad = false;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i]) state.PadDown[i] = pad = true;
        for (int i = 0; i < axes.Length; i++)
        {
            if (axes[i] == 0) continue;
            pad = true;
            // Before the player's pad connects its axes read 0, so the layer's push is all there is.
            if (!state.GamepadConnected || MathF.Abs(axes[i]) > MathF.Abs(state.PadAxes[i])) state.PadAxes[i] = axes[i];
        }
        if (pad) state.GamepadConnected = true;
    }

    /// <inheritdoc/>
    public string ReadClipboard() => devices.ReadClipboard();

    /// <inheritdoc/>
    public void WriteClipboard(string text) => devices.WriteClipboard(text);
}
