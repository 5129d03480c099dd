using TightSpot.Platform.Input;

namespace TightSpot.LevelBench;

/// <summary>
/// What the autopilot held on the pad and keyboard, frame by frame, taken down as changes: replayed into the
/// headless host's devices, the timed rounds get the same inputs a player's hands would give, with no driver
/// running inside the frame.
/// </summary>
internal sealed class InputTape
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private readonly record struct Change(int Frame, int What, float Value);

    // What: a key (0..), a button (Keys.Length..), an axis (after the buttons), or the pad's connection (-1).
    private readonly List<Change> changes = [];
    private readonly float[] last = new float[Keys.Length + Buttons.Length + Axes.Length];
    private bool connected;
    private int next;

    /// <summary>Frames taken down.</summary>
    public int Frames { get; private set; }

    /// <summary>Changes taken down over all frames.</summary>
    public int Changes => changes.Count;

    /// <summary>Takes down what the layer holds for the frame about to run.</summary>
    public void Record(InputLayer layer)
    {
        bool pad = false;
        for (int i = 0; i < Keys.Length; i++) Note(i, layer.Holds(Keys[i]) ? 1 : 0);
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool held = layer.Holds(Buttons[i]);
            pad |= held;
            Note(Keys.Length + i, held ? 1 : 0);
        }
        for (int i = 0; i < Axes.Length; i++)
        {
            float push = layer.Pushed(Axes[i]);
            pad |= push != 0;
            Note(Keys.Length + Buttons.Length + i, push);
        }
        // The layer shows the pad as connected only while it holds something on it.
        if (pad != connected) changes.Add(new Change(Frames, -1, pad ? 1 : 0));
        connected = pad;
        Frames++;
    }

    private void Note(int what, float value)
    {
        if (last[what] == value) return;
        last[what] = value;
        changes.Add(new Change(Frames, what, value));
    }

    /// <summary>Starts the replay over, everything let go.</summary>
    public void Rewind(InjectedInput devices)
    {
        next = 0;
        foreach (var key in Keys) devices.KeyUp(key);
        foreach (var button in Buttons) devices.SetGamepadButton(button, false);
        foreach (var axis in Axes) devices.SetGamepadAxis(axis, 0);
        devices.GamepadConnected = false;
    }

    /// <summary>Puts the devices where the tape has them for frame <paramref name="frame"/>.</summary>
    public void Play(InjectedInput devices, int frame)
    {
        for (; next < changes.Count && changes[next].Frame <= frame; next++)
        {
            var c = changes[next];
            if (c.What < 0) devices.GamepadConnected = c.Value != 0;
            else if (c.What < Keys.Length)
            {
                if (c.Value != 0) devices.KeyDown(Keys[c.What]);
                else devices.KeyUp(Keys[c.What]);
            }
            else if (c.What < Keys.Length + Buttons.Length) Hold(devices, Buttons[c.What - Keys.Length], c.Value != 0);
            else Push(devices, Axes[c.What - Keys.Length - Buttons.Length], c.Value);
        }
    }

    // Setting a pad control connects the pad on the injected devices; the tape's own connection change follows.
    private void Hold(InjectedInput devices, GamepadButton button, bool down)
    {
        bool was = devices.GamepadConnected;
        devices.SetGamepadButton(button, down);
        devices.GamepadConnected = was;
    }

    private void Push(InjectedInput devices, GamepadAxis axis, float value)
    {
        bool was = devices.GamepadConnected;
        devices.SetGamepadAxis(axis, value);
        devices.GamepadConnected = was;
    }
}
