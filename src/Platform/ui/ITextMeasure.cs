namespace TightSpot.Platform.Ui;

/// <summary>How wide text is: the desktop asks its font, the headless host uses a fixed advance per character.</summary>
public interface ITextMeasure
{
    /// <summary>The width of a run of text at a font size, in the same units as the size.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);
}
