using TightSpot.Platform.Core;

namespace TightSpot.Game.Gameplay;

/// <summary>A level's rule data, carried by its template: how many counted collisions end the attempt.</summary>
public sealed class LevelBehaviour : Behaviour
{
    public int allowedCollisions;
    public bool reverse;
}
