namespace TightSpot.Platform.Animation;

/// <summary>
/// A call at a time of a clip: the public operation named <see cref="Operation"/> of every behaviour on the
/// animator's object, with no argument or with <see cref="Argument"/> (a text, integer, number or flag).
/// </summary>
public sealed record AnimationEvent(float Time, string Operation, object? Argument = null)
{
    /// <summary>True for an event placed at the clip's end, wherever the end falls.</summary>
    public bool AtEnd { get; init; }
}
