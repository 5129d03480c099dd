using System.Numerics;

namespace TightSpot.Platform.Cameras;

/// <summary>
/// A camera's lag behind where it should be, solved exactly for a goal that moves in a straight line across
/// the frame: the same pose after a second at 30 or at 144 frames a second, and a steady lag (speed over
/// rate) behind a goal moving steadily, so the distance to a car at walking pace settles instead of pulsing.
/// </summary>
internal static class Smoothing
{
    /// <summary>Where a value lagging at <paramref name="rate"/> per second ends the frame, its goal having moved from <paramref name="from"/> to <paramref name="to"/>; a rate of 0 or less pins it to the goal.</summary>
    public static float Follow(float current, float from, float to, float rate, float dt)
    {
        var (keep, carry) = Weights(rate, dt);
        return to - (keep * (from - current) + carry * (to - from));
    }

    /// <inheritdoc cref="Follow(float, float, float, float, float)"/>
    public static Vector3 Follow(Vector3 current, Vector3 from, Vector3 to, float rate, float dt)
    {
        var (keep, carry) = Weights(rate, dt);
        return to - (keep * (from - current) + carry * (to - from));
    }

    // The lag e obeys e' = v - rate * e; over a frame of dt with the goal at steady speed v = (to - from) / dt
    // it becomes keep * e + carry * (to - from). A frozen clock (dt 0) carries the camera with its goal.
    private static (float Keep, float Carry) Weights(float rate, float dt)
    {
        if (!(rate > 0) || !float.IsFinite(rate)) return (0f, 0f);
        if (!(dt > 0)) return (1f, 0f);
        float x = rate * dt;
        float keep = MathF.Exp(-x);
        float carry = x < 1e-4f ? 1f - x / 2 : (1f - keep) / x;
        return (keep, carry);
    }
}
