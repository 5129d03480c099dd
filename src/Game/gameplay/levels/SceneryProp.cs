namespace TightSpot.Game.Gameplay.Levels;

/// <summary>What a scenery object looks like; none of them collides with the car.</summary>
public enum SceneryProp
{
    Billboard,
    LedTicker,
    Water,
    Fan,
    TurningSign,
    Traffic,
    Cart,
    Flag,
}
