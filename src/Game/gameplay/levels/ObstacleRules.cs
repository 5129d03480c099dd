namespace TightSpot.Game.Gameplay.Levels;

/// <summary>Which contact rules count a touch of the obstacle: the car's parking rules ("Hurdle"), the obstacle's own collision counter, both, or neither (a plain solid).</summary>
public enum ObstacleRules
{
    Hurdle,
    Counter,
    Both,
    None,
}
