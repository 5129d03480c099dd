namespace TightSpot.Platform.Animation;

/// <summary>
/// A change of state when every condition holds: from one state, or from any state when <see cref="From"/> is
/// null; with an exit time, only once the state has played that fraction of its clip (1 = its end).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, float? ExitTime = null);
