namespace TightSpot.Platform.Animation;

/// <summary>A state of an animator: the clip it plays (none holds the pose) and the speed it plays at.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);
