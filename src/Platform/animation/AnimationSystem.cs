namespace TightSpot.Platform.Animation;

/// <summary>The animation stage: steps every enabled animator of the loaded scenes, on game time, so a time scale of 0 freezes them.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator?> animators = [];
    private int removed;

    /// <summary>Animators enabled now.</summary>
    public int Count => animators.Count - removed;

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        float scaled = engine.Time.DeltaTime, unscaled = engine.Time.UnscaledDeltaTime;
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a is null || !a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(a.UseUnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                engine.Log.Exception($"Animator on '{a.Owner.Name}'", e);
            }
        }
        if (removed > 0)
        {
            animators.RemoveAll(static a => a is null);
            removed = 0;
        }
    }

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        int i = animators.IndexOf(animator);
        if (i < 0) return;
        animators[i] = null;
        removed++;
    }
}
