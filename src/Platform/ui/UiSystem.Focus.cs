using System.Numerics;
using TightSpot.Platform.Input;

namespace TightSpot.Platform.Ui;

/// <summary>
/// Keyboard and gamepad focus: Tab and Shift+Tab go through the controls of the topmost canvas that has
/// any in drawing order, the arrows and the d-pad move to the nearest control that way, Enter, Space or the
/// gamepad's confirm button press the focused button.
/// </summary>
public sealed partial class UiSystem
{
    private const int RememberedControls = 32;
    private Selectable? focused;
    // The controls that had the focus, newest last: when the focused one goes (an ad's close button clicked, a
    // panel's Back that hid its panel) the focus goes back to the newest of them the keys reach again.
    private readonly List<Selectable> focusedBefore = [];
    // The focus went with its ring showing and found nowhere to go yet (a panel still loading): it lands on the
    // first control that shows.
    private bool seeking;
    private Vector2 padDirection;
    private float padHeld;
    private Vector2 padFired;

    /// <summary>The control that has the keyboard focus, if any.</summary>
    public Selectable? Focused => focused;

    /// <summary>True when the focus came from the keyboard or gamepad, so the focus ring should show.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>True when the focus ring is drawn: the focus came from the keys and nothing covers its control (an ad still loading, a notice).</summary>
    public bool FocusRingShown => FocusVisible && focused is { } f && KeysReach(f);

    /// <summary>Whether the arrow keys, d-pad and left stick move the focus and Space presses the focused button; gameplay that drives with them turns this off.</summary>
    public bool ArrowNavigation { get; set; } = true;

    /// <summary>True while a text field has the focus and takes the keys.</summary>
    public bool WantsKeyboard => focused is InputField;

    /// <summary>Gives a control the focus (or takes it away with null); <paramref name="visible"/> shows the focus ring.</summary>
    public void Focus(Selectable? target, bool visible = true)
    {
        if (target is not null && !target.IsUsable) target = null;
        if (ReferenceEquals(target, focused))
        {
            FocusVisible = target is not null && visible;
            return;
        }
        var old = focused;
        seeking = false;
        if (target is not null)
        {
            focusedBefore.Remove(target);
            focusedBefore.Add(target);
            if (focusedBefore.Count > RememberedControls) focusedBefore.RemoveAt(0);
        }
        focused = target;
        FocusVisible = target is not null && visible;
        old?.FocusLost();
        target?.FocusGained();
        if (target is not null && visible) RevealInScroll(target);
    }

    /// <summary>True on the frames a gamepad direction (d-pad or left stick) fires, first at once and then repeating while held.</summary>
    internal bool NavigateRepeat(GamepadButton dpad) => dpad switch
    {
        GamepadButton.DpadLeft => padFired.X < 0,
        GamepadButton.DpadRight => padFired.X > 0,
        GamepadButton.DpadUp => padFired.Y > 0,
        GamepadButton.DpadDown => padFired.Y < 0,
        _ => false,
    };

    // The focus stays where the keys reach: when its control goes, the focus moves back to the newest control
    // that had it and is reachable, else (while the keys move through the UI) to the first control of the
    // topmost canvas; when a panel, a notice or an ad with controls of its own covers it, to the first of those.
    // The ring shows if it showed before. The covered control is remembered, so it has the focus again once the
    // cover goes.
    private void ValidateFocus()
    {
        // A scene that was left takes its controls along: nothing here may keep them.
        focusedBefore.RemoveAll(s => !s.Owner.IsAlive);
        if (focused is null && !seeking) return;
        bool gone = focused is null || !focused.IsUsable || !focused.Owner.IsAlive;
        // Not laid out yet (shown this frame) or wholly out of its list's view: nothing covers it.
        int at = IndexOf(focused);
        if (!gone && (at < 0 || !Covered(selectables[at]))) return;
        if (!gone && !ArrowNavigation) return;
        bool ring = (FocusVisible || seeking) && ArrowNavigation;
        // What covers the focus is what the player must answer; what had the focus takes it back when it goes.
        var next = gone ? Remembered() ?? (ring ? FirstNavigable() : null) : FirstNavigable();
        if (next is not null) Focus(next, ring);
        else if (gone)
        {
            Focus(null, visible: false);
            seeking = ring;
        }
    }

    private Selectable? Remembered()
    {
        for (int i = focusedBefore.Count - 1; i >= 0; i--)
        {
            var s = focusedBefore[i];
            if (!ReferenceEquals(s, focused) && LandsByItself(s) && IndexOf(s) is >= 0 and var at && Navigable(selectables[at])) return s;
        }
        return null;
    }

    // On screen but under something that takes the pointer there (a panel's backdrop, an ad).
    private bool Covered(Entry e)
    {
        var visible = e.Rect.Intersect(e.Clip);
        return !visible.IsEmpty && !Reaches(e.Selectable.Owner, visible.Center);
    }

    private void StepKeyboard(Engine engine, PlayerInput input)
    {
        UpdatePad(input, engine.Time.UnscaledDeltaTime);
        // Keys act only on what a click could reach: a control under an ad or a panel's backdrop keeps the
        // focus for later but takes no key.
        if (focused is { } f && KeysReach(f))
        {
            try { f.FocusedStep(engine, this); }
            catch (Exception e) { engine.Log.Exception($"UI focus on '{f.Owner.Name}'", e); }
        }
        if (input.GetKeyRepeat(Key.Tab))
        {
            MoveInOrder(input.Shift ? -1 : 1);
            return;
        }
        var dir = ArrowNavigation ? NavigationDirection(input) : Vector2.Zero;
        if (dir != Vector2.Zero)
        {
            if (focused is null) MoveInOrder(1);
            else MoveToward(dir);
            return;
        }
        bool confirm = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.South);
        if (focused is Button b && (confirm || (ArrowNavigation && input.GetKeyDown(Key.Space))) && KeysReach(b))
        {
            FocusVisible = true;
            b.Submit();
        }
    }

    private bool KeysReach(Selectable control)
    {
        var visible = VisibleRect(control.Owner);
        return !visible.IsEmpty && Reaches(control.Owner, visible.Center);
    }

    private Vector2 NavigationDirection(PlayerInput input)
    {
        bool sideways = focused is { TakesHorizontalKeys: true };
        var dir = Vector2.Zero;
        if (input.GetKeyRepeat(Key.Up)) dir = Vector2.UnitY;
        else if (input.GetKeyRepeat(Key.Down)) dir = -Vector2.UnitY;
        else if (!sideways && input.GetKeyRepeat(Key.Left)) dir = -Vector2.UnitX;
        else if (!sideways && input.GetKeyRepeat(Key.Right)) dir = Vector2.UnitX;
        else if (padFired.Y != 0) dir = new Vector2(0, padFired.Y);
        else if (!sideways && padFired.X != 0) dir = new Vector2(padFired.X, 0);
        return dir;
    }

    private void UpdatePad(PlayerInput input, float dt)
    {
        var want = Vector2.Zero;
        if (input.GamepadConnected)
        {
            if (input.GetGamepadButton(GamepadButton.DpadUp)) want = Vector2.UnitY;
            else if (input.GetGamepadButton(GamepadButton.DpadDown)) want = -Vector2.UnitY;
            else if (input.GetGamepadButton(GamepadButton.DpadLeft)) want = -Vector2.UnitX;
            else if (input.GetGamepadButton(GamepadButton.DpadRight)) want = Vector2.UnitX;
            else
            {
                float x = input.GetAxis(GamepadAxis.LeftX), y = input.GetAxis(GamepadAxis.LeftY);
                if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) > 0.5f)
                    want = MathF.Abs(y) >= MathF.Abs(x) ? new Vector2(0, MathF.Sign(y)) : new Vector2(MathF.Sign(x), 0);
            }
        }
        padFired = Vector2.Zero;
        if (want == Vector2.Zero)
        {
            padDirection = Vector2.Zero;
            padHeld = 0;
            return;
        }
        if (want != padDirection)
        {
            padDirection = want;
            padHeld = 0;
            padFired = want;
            return;
        }
        float was = padHeld;
        padHeld += dt;
        const float delay = PlayerInput.RepeatDelay, interval = PlayerInput.RepeatInterval * 3;
        if (padHeld >= delay && (was < delay || (int)((padHeld - delay) / interval) != (int)((was - delay) / interval))) padFired = want;
    }

    private Selectable? FirstNavigable()
    {
        int canvas = NavigationCanvas();
        for (int i = 0; i < selectables.Count && canvas >= 0; i++)
            if (selectables[i].Canvas == canvas && LandsByItself(selectables[i].Selectable) && Navigable(selectables[i])) return selectables[i].Selectable;
        return null;
    }

    // A text field takes the keys once it has the focus: the player goes there, the focus never lands there by itself.
    private static bool LandsByItself(Selectable s) => s is not InputField;

    /// <summary>Ends the keys' stay on a control that lets them go (a text field on back): the focus moves on as if the control had gone.</summary>
    internal void StepAway(Selectable from)
    {
        if (!ReferenceEquals(focused, from)) return;
        bool ring = FocusVisible && ArrowNavigation;
        Focus(Remembered() ?? FirstNavigable(), ring);
    }

    private void MoveInOrder(int step)
    {
        int canvas = NavigationCanvas();
        if (canvas < 0) return;
        int count = 0, at = -1;
        for (int i = 0; i < selectables.Count; i++)
            if (selectables[i].Canvas == canvas && Navigable(selectables[i]))
            {
                if (ReferenceEquals(selectables[i].Selectable, focused)) at = count;
                count++;
            }
        if (count == 0) return;
        int next = at < 0 ? (step > 0 ? 0 : count - 1) : ((at + step) % count + count) % count;
        for (int i = 0, n = 0; i < selectables.Count; i++)
            if (selectables[i].Canvas == canvas && Navigable(selectables[i]) && n++ == next)
            {
                Focus(selectables[i].Selectable);
                return;
            }
    }

    private void MoveToward(Vector2 dir)
    {
        int from = IndexOf(focused);
        if (from < 0)
        {
            MoveInOrder(1);
            return;
        }
        var origin = selectables[from].Rect.Center;
        int canvas = selectables[from].Canvas;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            if (i == from || selectables[i].Canvas != canvas || !Navigable(selectables[i])) continue;
            var d = selectables[i].Rect.Center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = (d - along * dir).Length();
            float score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) Focus(selectables[best].Selectable);
        else FocusVisible = true;
    }

    private int IndexOf(Selectable? s)
    {
        for (int i = 0; i < selectables.Count; i++)
            if (ReferenceEquals(selectables[i].Selectable, s)) return i;
        return -1;
    }

    /// <summary>The topmost canvas that has a control the player can reach.</summary>
    private int NavigationCanvas()
    {
        int best = -1;
        for (int i = 0; i < selectables.Count; i++)
            if (selectables[i].Canvas > best && Navigable(selectables[i])) best = selectables[i].Canvas;
        return best;
    }

    /// <summary>Usable and either under the pointer at its centre, or scrolled out of view in a list that can bring it back.</summary>
    private bool Navigable(Entry e)
    {
        var s = e.Selectable;
        if (!s.IsUsable || !s.KeyboardReachable) return false;
        var visible = e.Rect.Intersect(e.Clip);
        if (!visible.IsEmpty && Reaches(s.Owner, visible.Center)) return true;
        return (visible.IsEmpty || !e.Clip.Contains(e.Rect.Center)) && FindUp<ScrollRect>(s.Owner.Parent) is not null;
    }

    private static void RevealInScroll(Selectable target)
    {
        if (FindUp<ScrollRect>(target.Owner.Parent) is { } scroll && target.Owner.Transform is RectTransform rt) scroll.Reveal(rt);
    }
}
