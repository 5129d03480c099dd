using System.Numerics;

namespace TightSpot.Platform.Input;

/// <summary>
/// This frame's input: keys, mouse, wheel, typed text, gamepad 0, touches and tilt. The host plugs an
/// <see cref="IInputSource"/> in; the engine reads it at the start of every frame.
/// </summary>
public sealed class PlayerInput(IInputSource source) : IFrameSystem
{
    /// <summary>How long a held key waits before it starts repeating, in seconds.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Time between repeats of a held key, in seconds.</summary>
    public const float RepeatInterval = 0.05f;

    /// <summary>Stick travel that counts as resting, so a worn pad does not drift.</summary>
    public const float StickDeadZone = 0.15f;

    private InputState now = new();
    private InputState before = new();
    private readonly double[] held = new double[InputState.KeyCount];
    private readonly bool[] repeated = new bool[InputState.KeyCount];
    private readonly List<Touch> touches = [];
    private readonly List<(int Id, Vector2 Position)> lastTouches = [];
    private string text = "";
    // Whether some key's hold time or repeat may be set from the last frame that had a key.
    private bool keysCounted;

    /// <summary>Where input comes from: the host's window or script.</summary>
    public IInputSource Source => source;

    /// <summary>The window's size in pixels as the source last reported it.</summary>
    public Vector2 ScreenSize => now.ScreenSize;

    /// <summary>Takes a new window size at once, between frames (the headless host's pretend window).</summary>
    internal void Resize(Vector2 size) => now.ScreenSize = size;

    /// <summary>Whether the key is held.</summary>
    public bool GetKey(Key key) => now.KeysDown[(int)key];

    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(Key key) =>
        now.KeysTapped[(int)key] || (now.KeysDown[(int)key] && !before.KeysDown[(int)key]);

    /// <summary>Whether the key went up this frame.</summary>
    public bool GetKeyUp(Key key) =>
        !now.KeysDown[(int)key] && (before.KeysDown[(int)key] || now.KeysTapped[(int)key]);

    /// <summary>Whether the key went down this frame or repeats because it is held (for editing and menus).</summary>
    public bool GetKeyRepeat(Key key) => repeated[(int)key];

    /// <summary>Either shift key held.</summary>
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>Either control key held (or the command key on a Mac).</summary>
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl) || GetKey(Key.LeftSuper) || GetKey(Key.RightSuper);

    /// <summary>Either alt key held.</summary>
    public bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    /// <summary>Whether a mouse is over the window.</summary>
    public bool MousePresent => now.MousePresent;

    /// <summary>The mouse in screen pixels, y up from the bottom edge (the UI's world space).</summary>
    public Vector2 MousePosition => now.MousePosition;

    /// <summary>How far the mouse moved this frame.</summary>
    public Vector2 MouseDelta => now.MousePresent && before.MousePresent ? now.MousePosition - before.MousePosition : Vector2.Zero;

    /// <summary>Whether a mouse button is held.</summary>
    public bool GetMouseButton(MouseButton button) => now.MouseDown[(int)button];

    /// <summary>Whether a mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(MouseButton button) =>
        now.MouseTapped[(int)button] || (now.MouseDown[(int)button] && !before.MouseDown[(int)button]);

    /// <summary>Whether a mouse button went up this frame.</summary>
    public bool GetMouseButtonUp(MouseButton button) =>
        !now.MouseDown[(int)button] && (before.MouseDown[(int)button] || now.MouseTapped[(int)button]);

    /// <summary>Wheel movement this frame in notches; y up scrolls away from the player.</summary>
    public Vector2 Wheel => now.Wheel;

    /// <summary>Text typed this frame (empty on most frames).</summary>
    public string TextEntered => text;

    /// <summary>Whether gamepad 0 is connected.</summary>
    public bool GamepadConnected => now.GamepadConnected;

    /// <summary>Whether a gamepad button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => now.PadDown[(int)button];

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => now.PadDown[(int)button] && !before.PadDown[(int)button];

    /// <summary>Whether a gamepad button went up this frame.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => !now.PadDown[(int)button] && before.PadDown[(int)button];

    /// <summary>A gamepad axis; sticks inside the dead zone read 0.</summary>
    public float GetAxis(GamepadAxis axis)
    {
        float v = now.PadAxes[(int)axis];
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) return Math.Clamp(v, 0f, 1f);
        float m = MathF.Abs(v);
        return m <= StickDeadZone ? 0f : MathF.CopySign((m - StickDeadZone) / (1 - StickDeadZone), v);
    }

    /// <summary>The fingers on the screen, and those lifted this frame (phase Ended).</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// The phone's tilt stand-in, -1 (left) to 1 (right): the source's own reading if it has one, else the
    /// mouse's horizontal offset from the window centre while the right button is held, else the left stick.
    /// </summary>
    public float Tilt
    {
        get
        {
            if (now.Tilt is { } t) return float.IsFinite(t) ? Math.Clamp(t, -1f, 1f) : 0f;
            if (now.MousePresent && now.MouseDown[(int)MouseButton.Right] && now.ScreenSize.X > 0)
            {
                float half = now.ScreenSize.X / 2;
                return Math.Clamp((now.MousePosition.X - half) / half, -1f, 1f);
            }
            return now.GamepadConnected ? GetAxis(GamepadAxis.LeftX) : 0f;
        }
    }

    /// <summary>The system clipboard's text.</summary>
    public string ReadClipboard() => source.ReadClipboard();

    /// <summary>Puts text on the system clipboard.</summary>
    public void WriteClipboard(string value) => source.WriteClipboard(value);

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        (now, before) = (before, now);
        var screen = before.ScreenSize;
        now.Clear();
        now.ScreenSize = screen;
        source.Fill(now);
        text = now.Text.Length == 0 ? "" : now.Text.ToString();
        UpdateRepeats(engine.Time.UnscaledDeltaTime);
        UpdateTouches();
    }

    private void UpdateRepeats(float dt)
    {
        // Most frames no key is held, tapped or still counted from the frame before: nothing to work out.
        bool anyKey = InputState.Any(now.KeysDown) || InputState.Any(now.KeysTapped);
        if (!anyKey && !keysCounted) return;
        keysCounted = anyKey;
        var down = now.KeysDown;
        var tapped = now.KeysTapped;
        var wasDown = before.KeysDown;
        for (int k = 0; k < held.Length; k++)
        {
            if (tapped[k] || (down[k] && !wasDown[k]))
            {
                held[k] = 0;
                repeated[k] = true;
            }
            else if (down[k])
            {
                double was = held[k];
                held[k] = was + dt;
                // Fires when a repeat boundary is crossed this frame, at most once a frame.
                repeated[k] = RepeatCount(held[k]) != RepeatCount(was);
            }
            else
            {
                held[k] = 0;
                repeated[k] = false;
            }
        }
    }

    // A hair of slack so frame times that add up to a boundary land on it, not a frame late.
    private static int RepeatCount(double heldFor) =>
        heldFor + 1e-5 < RepeatDelay ? -1 : (int)((heldFor - RepeatDelay + 1e-5) / RepeatInterval);

    private void UpdateTouches()
    {
        touches.Clear();
        var points = now.TouchPoints;
        for (int i = 0; i < points.Count; i++)
        {
            var (id, pos) = points[i];
            int last = IndexOf(lastTouches, id);
            if (last < 0) touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = pos - lastTouches[last].Position;
                touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        for (int i = 0; i < lastTouches.Count; i++)
            if (IndexOf(points, lastTouches[i].Id) < 0)
                touches.Add(new Touch(lastTouches[i].Id, lastTouches[i].Position, Vector2.Zero, TouchPhase.Ended));
        lastTouches.Clear();
        lastTouches.AddRange(points);
    }

    private static int IndexOf(List<(int Id, Vector2 Position)> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Id == id) return i;
        return -1;
    }
}
