namespace TightSpot.Platform.Input;

/// <summary>Gamepad sticks (-1 to 1, y up) and triggers (0 to 1).</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
