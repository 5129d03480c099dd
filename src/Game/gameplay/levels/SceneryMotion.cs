namespace TightSpot.Game.Gameplay.Levels;

/// <summary>Which scenery behaviour animates a scenery object.</summary>
public enum SceneryMotion
{
    /// <summary>Keeps facing the camera.</summary>
    LookAtCamera,
    /// <summary>Slides at a constant velocity, starting over after its span.</summary>
    Movement,
    /// <summary>Spins about its own axes by a number of degrees a frame.</summary>
    Rotation,
    /// <summary>Scrolls its texture along the texture's vertical axis.</summary>
    MovingTexture,
}
