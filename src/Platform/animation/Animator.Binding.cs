using System.Reflection;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Animation;

/// <summary>How an animator finds the objects its clips drive and the operations its events call.</summary>
public sealed partial class Animator
{
    private readonly Dictionary<AnimationClip, SceneObject?[]> bindings = [];
    private readonly Dictionary<(Type, string, Type?), MethodInfo?> operations = [];
    private readonly List<(double Time, AnimationEvent Event)> due = [];

    private void Pose(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        var targets = Targets(clip);
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is null || !target.IsAlive) target = targets[i] = Bind(clip, tracks[i]);
            if (target is not null) tracks[i].Apply(target, time);
        }
    }

    /// <summary>
    /// At the first step, while the level is set up: every state's clip bound to its objects and its events'
    /// operations looked up, so a state first played later (a ramp's ride) searches and allocates nothing.
    /// What is not there yet is left to the clip's first play, which binds it and warns as before.
    /// </summary>
    private void BindAhead()
    {
        var states = controller!.States;
        int events = 0;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is not { } clip) continue;
            var tracks = clip.Tracks;
            var targets = Targets(clip);
            for (int t = 0; t < tracks.Count; t++) targets[t] ??= Bind(clip, tracks[t], quiet: true);
            var comps = Owner.Components;
            for (int e = 0; e < clip.Events.Count; e++)
                for (int c = 0; c < comps.Count; c++)
                    if (comps[c] is Behaviour b && b != this) Resolve(b.GetType(), clip.Events[e]);
            events = Math.Max(events, clip.Events.Count);
        }
        // A step fires a clip's events of at most a cycle or two.
        due.EnsureCapacity(2 * events);
    }

    private SceneObject?[] Targets(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (!bindings.TryGetValue(clip, out var targets) || targets.Length != tracks.Count)
        {
            targets = new SceneObject?[tracks.Count];
            bindings[clip] = targets;
        }
        return targets;
    }

    private SceneObject? Bind(AnimationClip clip, AnimationTrack track, bool quiet = false)
    {
        var target = Owner;
        if (track.Path.Length > 0)
            foreach (var name in track.Path.Split('/'))
                if ((target = target?.FindChild(name)) is null) break;
        string? why = target is null ? "is not there" : track.Unfit(target);
        if (why is null) return target;
        if (quiet) return null;
        Warn($"track:{clip.Name}:{track.Path}:{track.Property}",
            $"Animator on '{Owner.Name}': clip '{clip.Name}' drives {track.Property} of '{(track.Path.Length == 0 ? Owner.Name : track.Path)}', which {why}");
        return null;
    }

    /// <summary>Fires the events whose times fall after <paramref name="from"/> and up to <paramref name="to"/> (clip time, loops counted).</summary>
    private void FireEvents(AnimatorState s, AnimationClip clip, double from, double to)
    {
        if (clip.Events.Count == 0 || to < from || (to == from && from >= 0)) return;
        double length = clip.Length;
        due.Clear();
        bool loops = clip.Loop && length > 0;
        int firstCycle = loops ? (int)Math.Floor((Math.Max(from, 0) + EndSlack) / length) : 0;
        int lastCycle = loops ? Math.Min((int)Math.Floor((to + EndSlack) / length), firstCycle + 4) : 0;
        // By index: a foreach over the read-only list boxes its enumerator, every frame of a clip with events.
        var events = clip.Events;
        for (int cycle = Math.Max(firstCycle - 1, 0); cycle <= lastCycle; cycle++)
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = clip.TimeOf(e) + cycle * length;
                if (at > from + EndSlack && at <= to + EndSlack) due.Add((at, e));
            }
        due.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        foreach (var (_, e) in due)
        {
            Call(clip, e);
            if (!IsActiveAndEnabled || !Owner.IsAlive || state != s) break;
        }
        due.Clear();
    }

    private void Call(AnimationClip clip, AnimationEvent e)
    {
        bool any = false;
        var comps = Owner.Components;
        for (int i = 0; i < comps.Count && Owner.IsAlive; i++)
        {
            if (comps[i] is not Behaviour b || b == this || b.Destroyed) continue;
            if (Resolve(b.GetType(), e) is not { } method) continue;
            any = true;
            try
            {
                method.Invoke(b, method.GetParameters().Length == 0 ? null : [e.Argument]);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Engine?.Log.Exception($"animation event {e.Operation} of '{clip.Name}' on '{Owner.Name}'", ex.InnerException);
            }
        }
        if (!any)
            Warn($"event:{clip.Name}:{e.Operation}",
                $"Animator on '{Owner.Name}': clip '{clip.Name}' calls {e.Operation}, but no behaviour there has that public operation");
    }

    private MethodInfo? Resolve(Type type, AnimationEvent e)
    {
        var argType = e.Argument?.GetType();
        if (operations.TryGetValue((type, e.Operation, argType), out var m)) return m;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        m = (argType is null ? null : type.GetMethod(e.Operation, flags, [argType])) ?? type.GetMethod(e.Operation, flags, Type.EmptyTypes);
        operations[(type, e.Operation, argType)] = m;
        return m;
    }
}
