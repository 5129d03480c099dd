using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace TightSpot.Platform.Input;

/// <summary>
/// What the devices report for one frame, written by an <see cref="IInputSource"/>. The input system
/// clears it before every fill and works out presses and releases by comparing frames.
/// </summary>
public sealed class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    internal static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    internal readonly bool[] KeysDown = new bool[KeyCount];
    internal readonly bool[] KeysTapped = new bool[KeyCount];
    internal readonly bool[] MouseDown = new bool[MouseButtonCount];
    internal readonly bool[] MouseTapped = new bool[MouseButtonCount];
    internal readonly bool[] PadDown = new bool[GamepadButtonCount];
    internal readonly float[] PadAxes = new float[GamepadAxisCount];
    internal readonly List<(int Id, Vector2 Position)> TouchPoints = [];
    internal readonly StringBuilder Text = new();

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>Whether a mouse is over the window (hover only counts while it is).</summary>
    public bool MousePresent { get; set; }

    /// <summary>The mouse in screen pixels, y up from the bottom edge.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame in notches (y up is away from the player).</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>Whether gamepad 0 is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>A tilt reading from -1 (left) to 1 (right), or null to derive it from the mouse or stick.</summary>
    public float? Tilt { get; set; }

    /// <summary>Sets whether a key is held.</summary>
    public void SetKey(Key key, bool down) => KeysDown[(int)key] = down;

    /// <summary>Reports a key that went down during the frame, even if it is already up again.</summary>
    public void TapKey(Key key) => KeysTapped[(int)key] = true;

    /// <summary>Sets whether a mouse button is held.</summary>
    public void SetMouseButton(MouseButton button, bool down) => MouseDown[(int)button] = down;

    /// <summary>Reports a mouse button that went down during the frame, even if it is already up again.</summary>
    public void TapMouseButton(MouseButton button) => MouseTapped[(int)button] = true;

    /// <summary>Sets whether a gamepad button is held.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => PadDown[(int)button] = down;

    /// <summary>Sets a gamepad axis.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) =>
        PadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Adds a finger that is on the screen now.</summary>
    public void AddTouch(int id, Vector2 position) => TouchPoints.Add((id, position));

    /// <summary>Adds text typed this frame.</summary>
    public void AddText(ReadOnlySpan<char> text) => Text.Append(text);

    /// <summary>Adds one typed character.</summary>
    public void AddText(char c) => Text.Append(c);

    /// <summary>Whether any flag is set, in one vector scan.</summary>
    internal static bool Any(bool[] flags) => MemoryMarshal.AsBytes(flags.AsSpan()).IndexOfAnyExcept((byte)0) >= 0;

    internal void Clear()
    {
        Array.Clear(KeysDown);
        Array.Clear(KeysTapped);
        Array.Clear(MouseDown);
        Array.Clear(MouseTapped);
        Array.Clear(PadDown);
        Array.Clear(PadAxes);
        TouchPoints.Clear();
        Text.Clear();
        Wheel = Vector2.Zero;
        MousePresent = false;
        GamepadConnected = false;
        Tilt = null;
    }
}
