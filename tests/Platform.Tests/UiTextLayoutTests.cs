using TightSpot.Platform.Ui;


namespace TightSpot.Platform.Tests;

public class UiTextLayoutTests
{
    private static readonly FixedTextMeasure Measure = new();

    // At size 10 every character is 5 wide, so a width of 50 holds 10 characters.
    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 10, false, width, wrap, Measure, lines);
        return [.. lines.Select(l => text.Substring(l.Start, l.Length))];
    }

    [Theory]
    [InlineData("park it like you mean it", 50, new[] { "park it", "like you", "mean it" })]
    [InlineData("one\ntwo three", 50, new[] { "one", "two three" })]
    [InlineData("KELVARONIXPLATE", 50, new[] { "KELVARONIX", "PLATE" })]
    [InlineData("a KELVARONIXPLATE b", 50, new[] { "a", "KELVARONIX", "PLATE b" })]
    [InlineData("exactly ten", 55, new[] { "exactly ten" })] // a line exactly as wide as the space fits
    [InlineData("", 50, new[] { "" })]
    [InlineData("line\n\nafter", 50, new[] { "line", "", "after" })]
    public void Wrapping_breaks_at_spaces_and_inside_words_too_long_for_a_line(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break_and_widths_are_measured()
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines("a long line that overflows\nend", 10, false, 50, false, Measure, lines);
        Assert.Equal([new TextLine(0, 26, 130), new TextLine(27, 3, 15)], lines);
    }

    [Theory]
    [InlineData(-3f, 0)]
    [InlineData(2f, 0)]
    [InlineData(3f, 1)]
    [InlineData(12f, 2)]
    [InlineData(13f, 3)]
    [InlineData(500f, 5)]
    public void The_caret_goes_to_the_nearest_gap(float x, int expected)
    {
        Assert.Equal(expected, TextLayout.IndexAt("ABCDE", x, 10, false, Measure));
    }

    [Fact]
    public void Surrogate_pairs_are_never_split()
    {
        string flags = "🚗🚗🚗🚗";
        var lines = new List<TextLine>();
        TextLayout.BreakLines(flags, 10, false, 12, true, Measure, lines);
        Assert.All(lines, l => Assert.False(char.IsLowSurrogate(flags[l.Start])));
        Assert.Equal(flags.Length, lines.Sum(l => l.Length));
    }
}
