namespace TightSpot.Game.Content.Wheels;

/// <summary>What a part of a wheel is made of.</summary>
public enum WheelSurface
{
    /// <summary>Rubber.</summary>
    Tyre,
    /// <summary>The rim's finish (its material takes the wheel's finish colour).</summary>
    Rim,
    /// <summary>Shadowed metal inside the rim: the barrel, holes, the hub's centre.</summary>
    Dark,
}
