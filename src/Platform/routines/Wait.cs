namespace TightSpot.Platform.Routines;

/// <summary>What a timed routine waits for before its next step.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, double seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    internal WaitKind Kind { get; }
    internal double Duration { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait Frame { get; } = new(WaitKind.Frame, 0);

    /// <summary>Resume after this many seconds of game time; stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Resume after this many seconds of unscaled time (overlays that run while the game is frozen).</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds);
}

internal enum WaitKind { Frame, GameSeconds, UnscaledSeconds }
