using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ui;

/// <summary>The tints a control lays over its picture in each state; components above 1 brighten.</summary>
public readonly record struct WidgetLooks(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    /// <summary>Brighter under the pointer, darker while held, faded and grey when it cannot be used.</summary>
    public static WidgetLooks Default { get; } = new(
        Color.White, new Color(1.15f, 1.15f, 1.15f), new Color(0.72f, 0.72f, 0.72f), new Color(0.55f, 0.55f, 0.55f, 0.55f));

    /// <summary>The tint of a state.</summary>
    public Color For(WidgetState state) => state switch
    {
        WidgetState.Hover => Hover,
        WidgetState.Pressed => Pressed,
        WidgetState.Disabled => Disabled,
        _ => Normal,
    };
}
