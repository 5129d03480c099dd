namespace TightSpot.Platform.Input;

/// <summary>Where a screen that takes the back action sits: every entry of a higher layer is above every entry of a lower one.</summary>
public enum BackLayer
{
    /// <summary>The scene's own back action, under every panel.</summary>
    Scene,

    /// <summary>An open panel or dialog.</summary>
    Panel,

    /// <summary>A full-screen ad or the cover shown before one, above everything the game shows.</summary>
    Overlay,
}
