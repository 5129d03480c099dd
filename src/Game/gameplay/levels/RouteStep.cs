namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// One stretch of the route between two way points: where the car starts, whether it reverses, how long the
/// stretch is and how much its heading turns along it (degrees, + towards its right); zero turn is straight.
/// </summary>
public readonly record struct RouteStep(int Point, Pose Start, bool Reverse, float Length, float Turn)
{
    /// <summary>The radius of the arc driven, or infinity on a straight.</summary>
    public float Radius => MathF.Abs(Turn) < 1e-4f ? float.PositiveInfinity : Length / (MathF.Abs(Turn) * MathF.PI / 180f);

    /// <summary>The car's pose after <paramref name="distance"/> metres of the stretch.</summary>
    public Pose At(float distance)
    {
        float motion = Start.Yaw + (Reverse ? 180 : 0);
        float a = motion * MathF.PI / 180f;
        float half = Length > 0 ? Turn * MathF.PI / 180f * distance / Length / 2 : 0;
        // Along the chord, which points half way through the turn: steady in floats even when the arc is nearly straight.
        float chord = MathF.Abs(half) < 1e-4f ? distance : distance * MathF.Sin(half) / half;
        float x = MathF.Sin(a + half) * chord;
        float z = MathF.Cos(a + half) * chord;
        return new Pose(Start.X + x, Start.Z + z, Start.Yaw + Turn * (Length > 0 ? distance / Length : 0));
    }

    /// <summary>The car's pose at the end of the stretch.</summary>
    public Pose End => At(Length);
}
