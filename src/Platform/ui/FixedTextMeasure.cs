namespace TightSpot.Platform.Ui;

/// <summary>Every character as wide as <see cref="Advance"/> times the font size: deterministic widths for headless runs.</summary>
public sealed class FixedTextMeasure : ITextMeasure
{
    /// <summary>A character's width as a fraction of the font size.</summary>
    public const float Advance = 0.5f;

    /// <inheritdoc/>
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        int n = 0;
        foreach (char c in text)
            if (!char.IsLowSurrogate(c)) n++;
        return n * Advance * fontSize;
    }
}
