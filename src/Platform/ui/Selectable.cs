using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>
/// A control the player can use with the pointer and reach with the keyboard or gamepad: buttons, sliders
/// and input fields. It tints its target picture by state and can hold the keyboard focus.
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    private Graphic? targetGraphic;
    private int hovers;
    private int holds;

    /// <summary>False shows the disabled look and ignores the player.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The picture whose look follows the state; the first graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= Owner?.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>The tints per state.</summary>
    public WidgetLooks Looks { get; set; } = WidgetLooks.Default;

    /// <summary>The state the look shows.</summary>
    public WidgetState State
    {
        get
        {
            if (!Interactable) return WidgetState.Disabled;
            if (holds > 0 && hovers > 0) return WidgetState.Pressed;
            return hovers > 0 ? WidgetState.Hover : WidgetState.Normal;
        }
    }

    /// <summary>True while a pointer holds the control down (on-screen pedals read this).</summary>
    public bool IsHeld => holds > 0 && Interactable;

    /// <summary>True while a pointer is over the control.</summary>
    public bool IsHovered => hovers > 0;

    /// <summary>True while the control has the keyboard focus.</summary>
    public bool IsFocused => Engine?.Ui.Focused == this;

    /// <summary>Whether the player can use it now: interactable, enabled and on an active object.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    /// <summary>False keeps Tab, the arrows and the gamepad from landing here (the pointer still can), as on banner ads.</summary>
    public bool KeyboardReachable { get; set; } = true;

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEvent e) => hovers++;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEvent e) => hovers = Math.Max(0, hovers - 1);

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEvent e) => holds++;

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEvent e) => holds = Math.Max(0, holds - 1);

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEvent e) { }

    /// <summary>Whether left and right arrows belong to the control while it has focus (a slider, a text field).</summary>
    internal virtual bool TakesHorizontalKeys => false;

    /// <summary>Keyboard work of the focused control, every frame it has the focus.</summary>
    internal virtual void FocusedStep(Engine engine, UiSystem ui) { }

    /// <summary>The focus arrived.</summary>
    internal virtual void FocusGained() { }

    /// <summary>The focus left.</summary>
    internal virtual void FocusLost() { }

    /// <summary>Enter or the gamepad's confirm button while focused.</summary>
    internal virtual void Submit() { }

    internal void ApplyLook()
    {
        if (TargetGraphic is { } g) g.StateTint = Looks.For(State);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        hovers = 0;
        holds = 0;
        ApplyLook();
    }
}
