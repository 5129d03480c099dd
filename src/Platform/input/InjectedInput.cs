using System.Numerics;
using System.Text;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Input;

/// <summary>
/// An input source driven by a script: tests hold and release keys, move and press the mouse, type,
/// touch and tilt, and the next frame sees exactly that. Fully deterministic.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly bool[] taps = new bool[InputState.KeyCount];
    private readonly bool[] mouse = new bool[InputState.MouseButtonCount];
    private readonly bool[] mouseTaps = new bool[InputState.MouseButtonCount];
    private readonly bool[] pad = new bool[InputState.GamepadButtonCount];
    private readonly float[] axes = new float[InputState.GamepadAxisCount];
    private readonly List<(int Id, Vector2 Position)> fingers = [];
    private readonly StringBuilder typed = new();
    private Vector2 wheel;

    /// <summary>The screen size reported to the game.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceResolution;

    /// <summary>Whether the mouse is over the window; set by the first mouse move.</summary>
    public bool MousePresent { get; set; }

    /// <summary>The mouse in screen pixels, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether gamepad 0 is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>A tilt reading to report, or null to let the mouse or stick stand in.</summary>
    public float? Tilt { get; set; }

    /// <summary>The clipboard's text.</summary>
    public string Clipboard { get; set; } = "";

    /// <summary>Holds a key down from the next frame on.</summary>
    public void KeyDown(Key key) => keys[(int)key] = true;

    /// <summary>Releases a held key.</summary>
    public void KeyUp(Key key) => keys[(int)key] = false;

    /// <summary>A key that goes down and up again within the next frame.</summary>
    public void Tap(Key key) => taps[(int)key] = true;

    /// <summary>Moves the mouse (it counts as present from now on).</summary>
    public void MoveMouse(Vector2 position)
    {
        MousePosition = position;
        MousePresent = true;
    }

    /// <summary>Holds a mouse button down.</summary>
    public void MouseDown(MouseButton button = MouseButton.Left) => mouse[(int)button] = true;

    /// <summary>A mouse button that goes down and up again within the next frame (a click inside one long frame).</summary>
    public void TapMouse(MouseButton button = MouseButton.Left) => mouseTaps[(int)button] = true;

    /// <summary>Releases a mouse button.</summary>
    public void MouseUp(MouseButton button = MouseButton.Left) => mouse[(int)button] = false;

    /// <summary>Turns the wheel by notches during the next frame.</summary>
    public void Scroll(Vector2 notches) => wheel += notches;

    /// <summary>Text typed during the next frame.</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>Holds or releases a gamepad button (connecting the pad).</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        GamepadConnected = true;
        pad[(int)button] = down;
    }

    /// <summary>Sets a stick or trigger (connecting the pad).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        GamepadConnected = true;
        axes[(int)axis] = value;
    }

    /// <summary>Puts a finger down or moves it.</summary>
    public void TouchAt(int id, Vector2 position)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id)
            {
                fingers[i] = (id, position);
                return;
            }
        fingers.Add((id, position));
    }

    /// <summary>Lifts a finger.</summary>
    public void TouchUp(int id) => fingers.RemoveAll(f => f.Id == id);

    /// <inheritdoc/>
    public void Fill(InputState state)
    {
        state.ScreenSize = ScreenSize;
        if (InputState.Any(keys) || InputState.Any(taps))
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i]) state.SetKey((Key)i, true);
                if (taps[i]) state.TapKey((Key)i);
            }
            Array.Clear(taps);
        }
        state.MousePresent = MousePresent;
        state.MousePosition = MousePosition;
        for (int i = 0; i < mouse.Length; i++)
        {
            state.SetMouseButton((MouseButton)i, mouse[i]);
            if (mouseTaps[i]) state.TapMouseButton((MouseButton)i);
        }
        Array.Clear(mouseTaps);
        state.Wheel = wheel;
        wheel = Vector2.Zero;
        state.GamepadConnected = GamepadConnected;
        for (int i = 0; i < pad.Length; i++) state.SetGamepadButton((GamepadButton)i, pad[i]);
        for (int i = 0; i < axes.Length; i++) state.SetGamepadAxis((GamepadAxis)i, axes[i]);
        foreach (var (id, position) in fingers) state.AddTouch(id, position);
        if (typed.Length > 0)
        {
            foreach (var chunk in typed.GetChunks()) state.AddText(chunk.Span);
            typed.Clear();
        }
        state.Tilt = Tilt;
    }

    /// <inheritdoc/>
    public string ReadClipboard() => Clipboard;

    /// <inheritdoc/>
    public void WriteClipboard(string text) => Clipboard = text ?? "";
}
