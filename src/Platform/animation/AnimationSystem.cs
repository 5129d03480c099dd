using TightSpot.Platform.Core;

namespace TightSpot.Platform.Animation;

/// <summary>The animation stage: steps every enabled animator of the loaded scenes, on game time, so a time scale of 0 freezes them.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly LiveList<Animator> animators = new();

    /// <summary>Animators enabled now.</summary>
    public int Count => animators.Count;

    /// <inheritdoc/>
    public void Step(Engine engine) =>
        animators.Step(engine.Time, static (a, time) => a.Advance(a.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime), engine.Log);

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);
}
