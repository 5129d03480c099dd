namespace TightSpot.Game.Content.Wheels;

/// <summary>How a rim's face is made: what a player tells one rim from another by.</summary>
public enum RimStyle
{
    /// <summary>Straight spokes from the hub to the rim.</summary>
    Spokes,
    /// <summary>Spokes in close pairs, each pair splitting towards the rim.</summary>
    SplitSpokes,
    /// <summary>A lattice of thin spokes crossing one another.</summary>
    Mesh,
    /// <summary>A closed dish with round holes near its edge.</summary>
    Dish,
    /// <summary>Blades swept round like a turbine's.</summary>
    Turbine,
}
