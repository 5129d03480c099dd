using System.Numerics;
using TightSpot.Platform.Input;

namespace TightSpot.Platform.Ui;

/// <summary>
/// A value from 0 to 1 set by dragging along the slider or with the left and right keys while focused.
/// It stretches its fill to the value and places its handle there.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private readonly List<Action<float>> onValueChanged = [];
    private float value;

    /// <summary>The value, 0 to 1; setting it calls the bound operations when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>How far one press of an arrow key moves the value.</summary>
    public float KeyStep { get; set; } = 0.05f;

    /// <summary>The fill, stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle, anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The operations called with the new value whenever it changes.</summary>
    public IReadOnlyList<Action<float>> OnValueChanged => onValueChanged;

    /// <summary>Binds an operation to value changes.</summary>
    public Slider Bind(Action<float> operation)
    {
        onValueChanged.Add(operation);
        return this;
    }

    /// <summary>Sets the value without calling the bound operations.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc/>
    public bool DragAtOnce => true;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEvent e) => OnDrag(e);

    /// <inheritdoc/>
    public void OnDrag(PointerEvent e)
    {
        // The handle travels along its parent (the slide area), so the pointer maps onto that.
        var rt = HandleRect?.Parent as RectTransform ?? Owner.Transform as RectTransform;
        if (!IsUsable || rt is null) return;
        var local = rt.InverseTransformPoint(new Vector3(e.Position, 0));
        var r = rt.Rect;
        if (r.Width > 0) Value = (local.X - r.X) / r.Width;
    }

    internal override bool TakesHorizontalKeys => true;

    internal override void FocusedStep(Engine engine, UiSystem ui)
    {
        var input = engine.Input;
        int dir = 0;
        if (input.GetKeyRepeat(Key.Right) || ui.NavigateRepeat(GamepadButton.DpadRight)) dir++;
        if (input.GetKeyRepeat(Key.Left) || ui.NavigateRepeat(GamepadButton.DpadLeft)) dir--;
        if (dir != 0) Value += dir * KeyStep;
        if (input.GetKeyDown(Key.Home)) Value = 0;
        if (input.GetKeyDown(Key.End)) Value = 1;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Place();

    private void Set(float newValue, bool notify)
    {
        float v = float.IsNaN(newValue) ? 0 : Math.Clamp(newValue, 0f, 1f);
        if (v == value)
        {
            Place();
            return;
        }
        value = v;
        Place();
        if (!notify) return;
        // By index: a drag calls this every frame and must not allocate.
        int count = onValueChanged.Count;
        for (int i = 0; i < count && i < onValueChanged.Count; i++)
        {
            try { onValueChanged[i](v); }
            catch (Exception e) { Engine?.Log.Exception($"slider '{Owner.Name}'", e); }
        }
    }

    private void Place()
    {
        if (FillRect is { } fill)
        {
            fill.AnchorMin = new Vector2(0, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(value, fill.AnchorMax.Y);
        }
        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(value, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(value, handle.AnchorMax.Y);
        }
    }
}
