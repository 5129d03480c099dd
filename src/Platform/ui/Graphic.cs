using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ui;

/// <summary>A UI widget that draws something in its rect transform.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint (images) or text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the widget stops pointer events.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            Engine?.Ui.LayoutChanged();
        }
    }

    private bool raycastTarget = true;

    /// <summary>
    /// The look a button or other control lays over <see cref="Color"/> (hover, pressed, disabled); kept apart so
    /// that game code tinting the picture and the control's look never overwrite each other.
    /// </summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour actually drawn: the tint times the control's look (components may pass 1 to brighten).</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform Rect => Owner.Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Owner.Name}' has a widget but no rect transform");
}
