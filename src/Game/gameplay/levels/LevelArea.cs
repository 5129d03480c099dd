namespace TightSpot.Game.Gameplay.Levels;

/// <summary>The ground a level is driven on: the car, its route and every obstacle stay inside.</summary>
public sealed record LevelArea(float MinX, float MaxX, float MinZ, float MaxZ)
{
    /// <summary>Width along x in metres.</summary>
    public float Width => MaxX - MinX;

    /// <summary>Depth along z in metres.</summary>
    public float Depth => MaxZ - MinZ;

    /// <summary>True if the whole shape lies inside.</summary>
    public bool Holds(Footprint shape)
    {
        var (min, max) = shape.Extent();
        return min.X >= MinX && max.X <= MaxX && min.Y >= MinZ && max.Y <= MaxZ;
    }
}
