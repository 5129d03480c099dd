using System.Numerics;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// An animated ramp: its platform (pose, width, length), the keys of the ride that starts when the car
/// rolls on, and the time of the end event that hands the car back to the player.
/// </summary>
public sealed record RampPlan(string Id, RampKind Kind, Pose Pose, float Width, float Length, IReadOnlyList<RampKey> Keys, float EndEventAt)
{
    /// <summary>The platform where it stands.</summary>
    public Footprint Platform => new(Pose, Width, Length);

    /// <summary>Where a car standing at <paramref name="car"/> on the platform is when the ride has ended.</summary>
    public Pose Carry(Pose car) => Carry(car, Keys[^1]);

    /// <summary>Where a car standing at <paramref name="car"/> on the platform is at <paramref name="time"/> seconds into the ride, keys blended in between.</summary>
    public Pose Carry(Pose car, float time)
    {
        int i = 1;
        while (i < Keys.Count - 1 && Keys[i].Time < time) i++;
        var a = Keys[i - 1];
        var b = Keys[i];
        float t = Math.Clamp((time - a.Time) / (b.Time - a.Time), 0, 1);
        return Carry(car, new RampKey(time, a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.Yaw + (b.Yaw - a.Yaw) * t));
    }

    private Pose Carry(Pose car, RampKey key)
    {
        var around = Pose.Heading(key.Yaw);
        var offset = car.Point - Pose.Point;
        // Turn the car's offset from the centre about the centre (yaw turns +z towards +x), then shift.
        var turned = new Vector2(offset.X * around.Y + offset.Y * around.X, -offset.X * around.X + offset.Y * around.Y);
        var at = Pose.Point + turned + new Vector2(key.X, key.Z);
        return new Pose(at.X, at.Y, car.Yaw + key.Yaw);
    }
}
