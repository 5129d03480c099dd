namespace TightSpot.Platform.Input;

/// <summary>
/// The screens that may take the back action (Escape, the gamepad's B), read once a frame: only the top
/// one acts. A full-screen ad is above any open panel and a panel above the scene; within a layer the
/// screen shown last is on top.
/// </summary>
public sealed class BackStack : IFrameSystem
{
    private readonly List<BackAction> entries = [];

    /// <summary>The screen that takes the next back action, or null when none would.</summary>
    public BackAction? Top
    {
        get
        {
            BackAction? top = null;
            for (int i = entries.Count - 1; i >= 0; i--)
                if (top is null || entries[i].Layer > top.Layer) top = entries[i];
            return top;
        }
    }

    /// <summary>Screens on the stack.</summary>
    public int Count => entries.Count;

    /// <summary>Whether this frame's input holds the back gesture: Escape, or the gamepad's east face button.</summary>
    public static bool Pressed(PlayerInput input) =>
        input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East);

    /// <summary>Gives the back action to the top screen; false when the stack is empty.</summary>
    public bool Press()
    {
        if (Top is not { } top) return false;
        top.Invoke();
        return true;
    }

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        if (Pressed(engine.Input)) Press();
    }

    internal void Push(BackAction entry)
    {
        entries.Remove(entry);
        entries.Add(entry);
    }

    internal void Remove(BackAction entry) => entries.Remove(entry);
}
