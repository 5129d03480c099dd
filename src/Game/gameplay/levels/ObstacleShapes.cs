using TightSpot.Game.Content.Cars;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>The size of each kind of obstacle: width across, length along its yaw and height, in metres.</summary>
public static class ObstacleShapes
{
    /// <summary>Width, length and height of a kind; walls and kerbs take the level's length, parked cars their car's size.</summary>
    public static (float Width, float Length, float Height) Size(ObstacleKind kind, float length, int car) => kind switch
    {
        ObstacleKind.Cone => (0.4f, 0.4f, 0.75f),
        ObstacleKind.Barrier => (0.5f, 2.0f, 1.0f),
        ObstacleKind.Wall => (0.3f, length, 2.4f),
        ObstacleKind.ParkedCar => (CarCatalogue.Cars[car].Width, CarCatalogue.Cars[car].Length, CarCatalogue.Cars[car].Height),
        ObstacleKind.Pillar => (0.6f, 0.6f, 3.0f),
        ObstacleKind.Kerb => (0.3f, length, 0.15f),
        ObstacleKind.Container => (2.44f, 6.06f, 2.59f),
        ObstacleKind.TyreStack => (0.8f, 0.8f, 0.9f),
        ObstacleKind.Cart => (1.2f, 2.0f, 1.1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>The length a wall or kerb has when the level gives none.</summary>
    public static float DefaultLength(ObstacleKind kind) => kind == ObstacleKind.Wall ? 4f : 2f;

    /// <summary>True for the kinds a level gives a length.</summary>
    public static bool TakesLength(ObstacleKind kind) => kind is ObstacleKind.Wall or ObstacleKind.Kerb;
}
