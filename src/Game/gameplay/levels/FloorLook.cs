namespace TightSpot.Game.Gameplay.Levels;

/// <summary>The four looks of the gameplay floor.</summary>
public enum FloorLook
{
    Asphalt,
    Concrete,
    Pavers,
    Epoxy,
}
