namespace TightSpot.Platform.Ui;

/// <summary>How an image's fill amount cuts the picture.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A sprite drawn in the rectangle, tinted, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; a plain rectangle of the tint when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the fill amount cuts the picture.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>The part shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }
}
