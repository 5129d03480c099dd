namespace TightSpot.Platform.Ui;

/// <summary>How a control looks right now.</summary>
public enum WidgetState
{
    /// <summary>Resting.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Hover,
    /// <summary>Held down by a pointer that is still over it.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}
