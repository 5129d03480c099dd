using TightSpot.Platform.Input;

namespace TightSpot.Platform.Ui;

/// <summary>Typing, pasting, deleting and caret movement while the field has the focus.</summary>
public sealed partial class InputField
{
    internal override void FocusedStep(Engine engine, UiSystem ui)
    {
        if (!IsUsable) return;
        var input = engine.Input;
        int caretBefore = caret;
        string before = value;
        if (input.TextEntered.Length > 0) Insert(input.TextEntered);
        if (input.Control && input.GetKeyDown(Key.V)) Insert(input.ReadClipboard());
        if (input.GetKeyRepeat(Key.Backspace) && caret > 0)
        {
            int from = StepLeft(caret);
            Replace(from, caret - from, "");
        }
        if (input.GetKeyRepeat(Key.Delete) && caret < value.Length) Replace(caret, StepRight(caret) - caret, "");
        if (input.GetKeyRepeat(Key.Left)) caret = StepLeft(caret);
        if (input.GetKeyRepeat(Key.Right)) caret = StepRight(caret);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = value.Length;
        if (caret != caretBefore || !ReferenceEquals(before, value)) blinkStart = now;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) Submit();
    }

    private void Insert(string typed)
    {
        string clean = Clean(typed);
        if (clean.Length == 0) return;
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - value.Length;
            if (room <= 0) return;
            if (clean.Length > room) clean = Cut(clean, room);
        }
        Replace(caret, 0, clean);
    }

    private void Replace(int start, int length, string with)
    {
        string next = string.Concat(value.AsSpan(0, start), with, value.AsSpan(start + length));
        caret = start + with.Length;
        SetValue(next, notify: true);
    }

    // One line only: line breaks and tabs become spaces, other control characters are dropped.
    private string Clean(string typed)
    {
        edit.Clear();
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\r' && i + 1 < typed.Length && typed[i + 1] == '\n') continue;
            if (c is '\n' or '\r' or '\t') edit.Append(' ');
            else if (!char.IsControl(c)) edit.Append(c);
        }
        return edit.Length == typed.Length && edit.Equals(typed.AsSpan()) ? typed : edit.ToString();
    }

    private int StepLeft(int at)
    {
        if (at <= 0) return 0;
        at--;
        return at > 0 && char.IsLowSurrogate(value[at]) && char.IsHighSurrogate(value[at - 1]) ? at - 1 : at;
    }

    private int StepRight(int at)
    {
        if (at >= value.Length) return value.Length;
        at++;
        return at < value.Length && char.IsLowSurrogate(value[at]) ? at + 1 : at;
    }
}
