namespace TightSpot.Platform.Animation;

/// <summary>A value at a time of a clip; <see cref="Ease"/> says how the curve leaves it for the next key.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);
