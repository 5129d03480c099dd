using System.Numerics;
using Raylib_cs;
using TightSpot.Platform.Input;
using PAxis = TightSpot.Platform.Input.GamepadAxis;
using PKey = TightSpot.Platform.Input.Key;
using PMouse = TightSpot.Platform.Input.MouseButton;
using PPad = TightSpot.Platform.Input.GamepadButton;

namespace TightSpot.Desktop;

/// <summary>
/// Reads the window's keyboard, mouse, wheel, typed text, gamepad 0 and touches into the engine's input.
/// Raylib takes in the window's events once a frame and keeps only whether a button is down, so a press and its
/// release between two of its reads never shows. <see cref="Poll"/> reads the events again inside the frame and
/// keeps every press any read saw, and the keys, text and wheel each read queued, for the next fill.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;
    private static readonly Raylib_cs.MouseButton[] Buttons = [Raylib_cs.MouseButton.Left, Raylib_cs.MouseButton.Right, Raylib_cs.MouseButton.Middle];
    private static readonly PMouse[] OurButtons = [PMouse.Left, PMouse.Right, PMouse.Middle];
    private readonly bool[] buttonSeen = new bool[Buttons.Length];
    private readonly bool[] pressSeen = new bool[Buttons.Length];
    private readonly List<PKey> keysSeen = [];
    private readonly System.Text.StringBuilder textSeen = new();
    private Vector2 wheelSeen;
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly (PPad Ours, Raylib_cs.GamepadButton Theirs)[] PadMap =
    [
        (PPad.South, Raylib_cs.GamepadButton.RightFaceDown), (PPad.East, Raylib_cs.GamepadButton.RightFaceRight),
        (PPad.West, Raylib_cs.GamepadButton.RightFaceLeft), (PPad.North, Raylib_cs.GamepadButton.RightFaceUp),
        (PPad.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp), (PPad.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PPad.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (PPad.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (PPad.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (PPad.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PPad.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2), (PPad.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (PPad.Select, Raylib_cs.GamepadButton.MiddleLeft), (PPad.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PPad.LeftStick, Raylib_cs.GamepadButton.LeftThumb), (PPad.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    public void Fill(InputState state)
    {
        float height = Raylib.GetScreenHeight();
        state.ScreenSize = new Vector2(Raylib.GetScreenWidth(), height);
        for (int i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[i])) state.SetKey((PKey)i, true);
        // Keys that went down and up within one frame only reach the key queue.
        TakeQueues();
        foreach (var key in keysSeen) state.TapKey(key);
        foreach (var chunk in textSeen.GetChunks()) state.AddText(chunk.Span);
        state.Wheel = wheelSeen;
        keysSeen.Clear();
        textSeen.Clear();
        wheelSeen = Vector2.Zero;

        state.MousePresent = Raylib.IsCursorOnScreen();
        var mouse = Raylib.GetMousePosition();
        state.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        SeeButtons();
        for (int b = 0; b < Buttons.Length; b++)
        {
            state.SetMouseButton(OurButtons[b], buttonSeen[b]);
            if (pressSeen[b]) state.TapMouseButton(OurButtons[b]);
            pressSeen[b] = false;
        }

        if (Raylib.IsGamepadAvailable(Pad))
        {
            state.GamepadConnected = true;
            foreach (var (ours, theirs) in PadMap)
                if (Raylib.IsGamepadButtonDown(Pad, theirs)) state.SetGamepadButton(ours, true);
            state.SetGamepadAxis(PAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX));
            // Raylib's sticks point y down; ours point up.
            state.SetGamepadAxis(PAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY));
            state.SetGamepadAxis(PAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX));
            state.SetGamepadAxis(PAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY));
            // Triggers rest at -1 and press to 1.
            state.SetGamepadAxis(PAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1) / 2);
            state.SetGamepadAxis(PAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1) / 2);
        }

        // On the desktop a touchscreen usually arrives as the mouse; real touch points come here when the platform has them.
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            state.AddTouch(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y));
        }
    }

    /// <summary>
    /// Takes in the window's events now, between the stages of a frame, keeping what this read queued and
    /// every button press it shows, so a click that comes and goes within one long frame still counts.
    /// </summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        // Taken at once: the next read, the one inside EndDrawing too, empties the queues this one filled.
        TakeQueues();
        SeeButtons();
        // Raylib forgets a close request at its next read: kept until the frame loop asks.
        CloseRequested |= Raylib.WindowShouldClose();
    }

    /// <summary>Whether a read inside a frame saw the window asked to close.</summary>
    public bool CloseRequested { get; private set; }

    // Raylib empties its key and text queues and the wheel at each read of the window's events: taken once after each.
    private void TakeQueues()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            int ours = Array.IndexOf(KeyMap, (KeyboardKey)k);
            if (ours > 0) keysSeen.Add((PKey)ours);
        }
        Span<char> pair = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (System.Text.Rune.TryCreate(c, out var rune) && rune.TryEncodeToUtf16(pair, out int written)) textSeen.Append(pair[..written]);
        wheelSeen += Raylib.GetMouseWheelMoveV();
    }

    private void SeeButtons()
    {
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (down && !buttonSeen[b]) pressSeen[b] = true;
            buttonSeen[b] = down;
        }
    }

    public string ReadClipboard() => Raylib.GetClipboardText_() ?? "";

    public void WriteClipboard(string text) => Raylib.SetClipboardText(text ?? "");

    /// <summary>Raylib's key for each of ours (Null where Raylib has none).</summary>
    internal static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<PKey>().Length];
        foreach (var key in Enum.GetValues<PKey>())
        {
            string name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal)) name = DigitNames[name[5] - '0'];
            else if (name.StartsWith("Keypad", StringComparison.Ordinal)) name = "Kp" + name[6..];
            map[(int)key] = key != PKey.None && Enum.TryParse<KeyboardKey>(name, out var k) ? k : KeyboardKey.Null;
        }
        return map;
    }
}
