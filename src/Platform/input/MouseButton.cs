namespace TightSpot.Platform.Input;

/// <summary>The mouse buttons.</summary>
public enum MouseButton
{
    /// <summary>The primary button: clicks and drags.</summary>
    Left,
    /// <summary>The secondary button; held, it tilts on the desktop.</summary>
    Right,
    /// <summary>The wheel button.</summary>
    Middle,
}
