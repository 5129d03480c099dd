namespace TightSpot.Platform;

/// <summary>A UI widget that draws something in its rect transform.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint (images) or text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the widget stops pointer events.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform Rect => Owner.Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Owner.Name}' has a widget but no rect transform");
}
