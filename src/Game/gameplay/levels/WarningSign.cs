namespace TightSpot.Game.Gameplay.Levels;

/// <summary>The sign that pops up over an obstacle when it is counted (its first child).</summary>
public enum WarningSign
{
    Triangle,
    Cross,
    None,
}
