namespace TightSpot.Game.Content.Cars;

/// <summary>What a part of a car is made of; each surface is drawn with one material.</summary>
public enum CarSurface
{
    /// <summary>The body colour: the car's own paint material.</summary>
    Paint,
    /// <summary>Tinted windows.</summary>
    Glass,
    /// <summary>Black plastic: bumpers, grille, mirrors' housings, the load bed.</summary>
    Trim,
    /// <summary>Head lights.</summary>
    HeadLight,
    /// <summary>Tail lights.</summary>
    TailLight,
    /// <summary>The number plates, front and back.</summary>
    Plate,
    /// <summary>The flag on its mast.</summary>
    Flag,
}
