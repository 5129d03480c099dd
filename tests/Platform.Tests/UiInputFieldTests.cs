using System.Numerics;
using TightSpot.Platform.Input;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

public class UiInputFieldTests
{
    private sealed class Plate
    {
        public List<string> Changes { get; } = [];
        public List<string> Ends { get; } = [];
        public int PanelBacks { get; set; }
    }

    private static (UiFixture Ui, InputField Field, Plate Plate) Garage(int limit = 0)
    {
        var plate = new Plate();
        var ui = new UiFixture((f, scene) =>
        {
            var canvas = UiBuild.Canvas(scene, "C");
            canvas.Add(new BackAction(() => plate.PanelBacks++));
            UiBuild.InputField(canvas, "PlateInput", UiBuild.Center, Vector2.Zero, new Vector2(600, 100), "Type a plate")
                .BindValueChanged(plate.Changes.Add).BindEndEdit(plate.Ends.Add).CharacterLimit = limit;
            f.Button(canvas, "Save", new Vector2(0, -300));
        });
        return (ui, ui.Get<InputField>("PlateInput"), plate);
    }

    [Fact]
    public void Typing_edits_at_the_caret_and_the_label_shows_it()
    {
        var (ui, field, plate) = Garage();
        ui.Host.Click("PlateInput");
        Assert.True(field.IsFocused);
        ui.Host.Type("KELV");
        ui.Host.Type("ARONIX");
        ui.Host.Press(Key.Home);
        ui.Host.Press(Key.Right);
        ui.Host.Type("-");
        ui.Host.Press(Key.End);
        ui.Host.Press(Key.Backspace);
        ui.Host.Press(Key.Home);
        ui.Host.Press(Key.Delete);
        Assert.Equal("-ELVARONI", field.Value);
        Assert.Equal("-ELVARONI", field.TextComponent!.Value);
        Assert.Equal(0, field.CaretPosition);
        Assert.Equal("-ELVARONI", plate.Changes[^1]);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        var (ui, field, _) = Garage();
        Assert.True(field.Placeholder!.Enabled);
        ui.Host.Click("PlateInput");
        ui.Host.Type("A");
        Assert.False(field.Placeholder.Enabled);
        ui.Host.Press(Key.Backspace);
        Assert.True(field.Placeholder.Enabled);
        Assert.Equal("", field.TextComponent!.Value);
    }

    [Theory]
    [InlineData("PLATE", "PLATE")]
    [InlineData("two\nlines", "two lines")]
    [InlineData("crlf\r\nend", "crlf end")]
    [InlineData("tab\tbell\u0007", "tab bell")]
    [InlineData("", "")]
    public void Paste_puts_the_clipboard_on_one_line(string clipboard, string expected)
    {
        var (ui, field, _) = Garage();
        ui.Host.Click("PlateInput");
        ui.Host.Paste(clipboard);
        Assert.Equal(expected, field.Value);
        Assert.Equal(expected.Length, field.CaretPosition);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_pasting()
    {
        var (ui, field, _) = Garage(limit: 5);
        ui.Host.Click("PlateInput");
        ui.Host.Type("ABC");
        ui.Host.Paste("DEFGH");
        ui.Host.Type("Z");
        Assert.Equal("ABCDE", field.Value);
    }

    [Fact]
    public void Text_of_any_length_stays_on_one_line_and_scrolls_to_keep_the_caret_in_view()
    {
        var (ui, field, _) = Garage();
        var text = field.TextComponent!;
        ui.Host.Click("PlateInput");
        string longText = string.Concat(Enumerable.Repeat("PARKING ", 2000));
        ui.Host.Paste(longText);
        Assert.Equal(longText, field.Value);
        Assert.False(text.Wrap);
        // The caret at the end sits inside the visible text area, not thousands of units to the right.
        var area = text.Rect.ScreenRect;
        var caret = field.CaretScreenRect();
        Assert.InRange(caret.Center.X, area.X, area.XMax);
        Assert.True(text.ScrollX > 1000);
        // Home brings the start back into view.
        ui.Host.Press(Key.Home);
        Assert.Equal(0, text.ScrollX);
        Assert.InRange(field.CaretScreenRect().Center.X, area.X - 2, area.X + 2);
        // The field's own rectangle never changed.
        Assert.Equal(new Vector2(600, 100), ((RectTransform)field.Owner.Transform).Size);
    }

    [Fact]
    public void Clicking_in_the_text_puts_the_caret_at_the_nearest_gap()
    {
        var (ui, field, _) = Garage();
        field.Value = "ABCDEFGH";
        ui.Host.Frames(1);
        var area = field.TextComponent!.Rect.ScreenRect;
        // Headless, every character is half the font size wide: 22 units per character here.
        float perChar = FixedTextMeasure.Advance * field.TextComponent.FontSize * area.Height / field.TextComponent.Rect.Size.Y;
        ui.Host.Click(new Vector2(area.X + perChar * 3.2f, area.Center.Y));
        Assert.Equal(3, field.CaretPosition);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("escape")]
    [InlineData("click elsewhere")]
    public void Editing_ends_with_enter_escape_or_a_click_elsewhere(string how)
    {
        var (ui, field, plate) = Garage();
        ui.Host.Click("PlateInput");
        ui.Host.Type("PLATE");
        if (how == "enter") ui.Host.Press(Key.Enter);
        if (how == "escape") ui.Host.Press(Key.Escape);
        if (how == "click elsewhere") ui.Host.Click(new Vector2(100, 100));
        Assert.Equal(["PLATE"], plate.Ends);
        Assert.Equal(how == "enter", field.IsFocused);
        ui.Host.Type("X");
        Assert.Equal(how == "enter" ? "PLATEX" : "PLATE", field.Value);
        // Escape in the field ends the editing only; the panel around it goes back on the next one.
        Assert.Equal(0, plate.PanelBacks);
        ui.Host.Press(Key.Escape);
        Assert.Equal(how == "enter" ? 0 : 1, plate.PanelBacks);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Keys_typed_while_the_field_is_unfocused_change_nothing_and_the_caret_blinks_only_when_focused()
    {
        var (ui, field, _) = Garage();
        ui.Host.Type("ignored");
        Assert.Equal("", field.Value);
        Assert.False(field.CaretVisible);
        ui.Host.Click("PlateInput");
        var seen = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            ui.Host.Frames(1);
            seen.Add(field.CaretVisible);
        }
        Assert.Equal(2, seen.Count);
    }
}
