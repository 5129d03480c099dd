namespace TightSpot.Platform.Ui;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text label; text that does not fit is wrapped (if asked) and clipped at the rectangle's edges.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value) return;
            fontSize = value;
            Engine?.Ui.LayoutChanged();
        }
    }

    private float fontSize = 40;

    /// <summary>Placement inside the rectangle.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Break long lines at word boundaries (or inside words too long for a line) to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Bold look.</summary>
    public bool Bold { get; set; }

    /// <summary>How far the text is shifted left inside its rectangle, in canvas units (text fields scroll with the caret).</summary>
    public float ScrollX { get; internal set; }

    /// <inheritdoc/>
    public override string ToString() => Value;
}
