namespace TightSpot.Platform.Input;

/// <summary>Gamepad buttons by position, so every pad layout maps the same way.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button: confirm.</summary>
    South,
    /// <summary>The right face button: back.</summary>
    East,
    /// <summary>The left face button.</summary>
    West,
    /// <summary>The top face button.</summary>
    North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    /// <summary>The small left middle button (select, back, view).</summary>
    Select,
    /// <summary>The small right middle button (start, menu).</summary>
    Start,
    LeftStick, RightStick,
}
