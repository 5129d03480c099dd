namespace TightSpot.Platform.Core;

/// <summary>The object tags the game's rules read.</summary>
public static class Tags
{
    /// <summary>No tag: an obstacle at rest, a used finish point.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The player's car.</summary>
    public const string Player = "Player";

    /// <summary>A countable obstacle.</summary>
    public const string Hurdle = "Hurdle";

    /// <summary>The finish trigger.</summary>
    public const string FinishPoint = "FinishPoint";

    /// <summary>An animated ramp's trigger.</summary>
    public const string RampAnim = "RampAnim";
}
