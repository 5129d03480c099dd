using System.Numerics;
using System.Text;
using TightSpot.Platform.Input;

namespace TightSpot.Platform.Ui;

/// <summary>
/// A one-line text field: click or tab to focus, type, paste with Ctrl+V, move the caret with the arrows,
/// Home and End. Text of any length stays on one line: the field clips it and scrolls to keep the caret in view.
/// </summary>
public sealed partial class InputField : Selectable
{
    /// <summary>Seconds of one caret blink (on for half, off for half).</summary>
    public const float BlinkPeriod = 1f;

    private readonly List<Action<string>> onValueChanged = [];
    private readonly List<Action<string>> onEndEdit = [];
    private readonly StringBuilder edit = new();
    private string value = "";
    private int caret;
    private float blinkStart;
    private BackAction? endEditOnBack;
    private float now;

    /// <summary>The text in the field; setting it moves the caret to the end if it was past it.</summary>
    public string Value
    {
        get => value;
        set => SetValue(value ?? "", notify: false);
    }

    /// <summary>The most characters the field takes (0 for no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The label that shows the text; its value always matches <see cref="Value"/>.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the text while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Where the caret sits, 0 (before the first character) to the text's length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = SnapCaret(Math.Clamp(value, 0, this.value.Length));
    }

    /// <summary>The operations called with the text after every edit by the player.</summary>
    public IReadOnlyList<Action<string>> OnValueChanged => onValueChanged;

    /// <summary>The operations called with the text when editing ends (Enter, the back key, or the focus leaves).</summary>
    public IReadOnlyList<Action<string>> OnEndEdit => onEndEdit;

    /// <summary>Binds an operation to the player's edits.</summary>
    public InputField BindValueChanged(Action<string> operation)
    {
        onValueChanged.Add(operation);
        return this;
    }

    /// <summary>Binds an operation to the end of editing.</summary>
    public InputField BindEndEdit(Action<string> operation)
    {
        onEndEdit.Add(operation);
        return this;
    }

    /// <summary>True while the caret is drawn: the field has the focus and the blink is in its visible half.</summary>
    public bool CaretVisible => IsFocused && IsUsable && ((now - blinkStart) % BlinkPeriod) < BlinkPeriod / 2;

    /// <summary>The caret's place on screen (pixels, y up): a thin rectangle as tall as the font.</summary>
    public UiRect CaretScreenRect()
    {
        if (TextComponent is not { } text || Engine?.Ui is not { } ui) return default;
        var rt = text.Rect;
        var r = rt.Rect;
        float x = r.X + ui.TextMeasure.Width(value.AsSpan(0, caret), text.FontSize, text.Bold) - text.ScrollX;
        float h = text.FontSize * 1.1f;
        float y = r.Y + (r.Height - h) / 2;
        var a = rt.TransformPoint(new Vector3(x, y, 0));
        var b = rt.TransformPoint(new Vector3(x, y + h, 0));
        float w = MathF.Max(2f, (b.Y - a.Y) * 0.06f);
        return new UiRect(a.X - w / 2, a.Y, w, b.Y - a.Y);
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (TextComponent is not { } text || Engine?.Ui is not { } ui) return;
        var local = text.Rect.InverseTransformPoint(new Vector3(e.Position, 0));
        float x = local.X - text.Rect.Rect.X + text.ScrollX;
        caret = TextLayout.IndexAt(value, x, text.FontSize, text.Bold, ui.TextMeasure);
        blinkStart = now;
    }

    internal override bool TakesHorizontalKeys => true;

    internal override void FocusGained()
    {
        caret = value.Length;
        blinkStart = now;
        // While it is edited the field is the top of its panel: back ends the editing, the way a phone's back hides the keyboard.
        endEditOnBack ??= Owner.Add(new BackAction(() => Engine?.Ui.StepAway(this)) { Enabled = false });
        endEditOnBack.Enabled = true;
    }

    internal override void FocusLost()
    {
        if (endEditOnBack is not null) endEditOnBack.Enabled = false;
        EndEdit();
    }

    internal override void Submit() => EndEdit();

    /// <summary>Keeps the shown text, the placeholder and the scroll current (every frame, focused or not).</summary>
    internal void Refresh(UiSystem ui, float unscaledTime)
    {
        now = unscaledTime;
        if (TextComponent is { } text)
        {
            if (!ReferenceEquals(text.Value, value)) text.Value = value;
            text.Wrap = false;
            text.ScrollX = IsFocused ? ScrollFor(text, ui.TextMeasure) : 0;
        }
        if (Placeholder is { } placeholder) placeholder.Enabled = value.Length == 0;
    }

    private float ScrollFor(Text text, ITextMeasure measure)
    {
        float visible = text.Rect.Rect.Width;
        float caretX = measure.Width(value.AsSpan(0, caret), text.FontSize, text.Bold);
        float total = measure.Width(value, text.FontSize, text.Bold);
        float margin = text.FontSize * 0.1f;
        float scroll = text.ScrollX;
        if (caretX - scroll > visible - margin) scroll = caretX - visible + margin;
        if (caretX - scroll < 0) scroll = caretX;
        return Math.Clamp(scroll, 0, MathF.Max(0, total - visible + margin));
    }

    private void EndEdit()
    {
        int count = onEndEdit.Count;
        for (int i = 0; i < count && i < onEndEdit.Count; i++)
        {
            try { onEndEdit[i](value); }
            catch (Exception e) { Engine?.Log.Exception($"input field '{Owner.Name}'", e); }
        }
    }

    private void SetValue(string newValue, bool notify)
    {
        if (CharacterLimit > 0 && newValue.Length > CharacterLimit) newValue = Cut(newValue, CharacterLimit);
        bool changed = newValue != value;
        value = newValue;
        caret = SnapCaret(Math.Min(caret, value.Length));
        if (TextComponent is { } text) text.Value = value;
        if (Placeholder is { } placeholder) placeholder.Enabled = value.Length == 0;
        if (!changed || !notify) return;
        int count = onValueChanged.Count;
        for (int i = 0; i < count && i < onValueChanged.Count; i++)
        {
            try { onValueChanged[i](value); }
            catch (Exception e) { Engine?.Log.Exception($"input field '{Owner.Name}'", e); }
        }
    }

    private static string Cut(string s, int limit)
    {
        int n = Math.Min(limit, s.Length);
        if (n > 0 && n < s.Length && char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }

    private int SnapCaret(int at) => at > 0 && at < value.Length && char.IsLowSurrogate(value[at]) ? at - 1 : at;
}
