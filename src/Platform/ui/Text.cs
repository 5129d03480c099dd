namespace TightSpot.Platform;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text label.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 40;

    /// <summary>Placement inside the rectangle.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Break long lines at word boundaries to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Bold look (drawn with a slight offset).</summary>
    public bool Bold { get; set; }

    /// <inheritdoc/>
    public override string ToString() => Value;
}
