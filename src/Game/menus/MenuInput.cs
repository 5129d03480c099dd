using TightSpot.Platform.Input;


namespace TightSpot.Game.Menus;

/// <summary>The one "go back" gesture of every screen: Escape, or the gamepad's east face button.</summary>
public static class MenuInput
{
    public static bool BackPressed(PlayerInput input) =>
        input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East);
}
