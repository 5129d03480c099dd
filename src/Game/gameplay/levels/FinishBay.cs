namespace TightSpot.Game.Gameplay.Levels;

/// <summary>The painted bay the car parks in to finish; its yaw is the way a car parked in it faces.</summary>
public sealed record FinishBay(Pose Pose, float Width, float Length)
{
    /// <summary>The painted area on the ground.</summary>
    public Footprint Area => new(Pose, Width, Length);
}
