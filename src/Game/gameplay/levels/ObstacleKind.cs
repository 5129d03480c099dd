namespace TightSpot.Game.Gameplay.Levels;

/// <summary>What an obstacle is; each has its own size, except walls and kerbs, which a level gives a length.</summary>
public enum ObstacleKind
{
    Cone,
    Barrier,
    Wall,
    ParkedCar,
    Pillar,
    Kerb,
    Container,
    TyreStack,
    Cart,
}
