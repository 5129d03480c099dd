using TightSpot.Platform.Core;

namespace TightSpot.Platform.Animation;

/// <summary>
/// Plays a controller's states on its object: boolean parameters switch states, clips drive the object and
/// its children, and clip events call public operations of the behaviours on the object. A disabled animator
/// leaves the object where it last put it. Steps in game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>Seconds short of a clip's end that count as its end: frame times never add up to it exactly.</summary>
    private const double EndSlack = 1e-5;

    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? state;
    private bool fresh;
    private float speed = 1f;
    private double time;
    // Parameter settings so far, and the count at which the resting state last found no transition.
    private int parameterChanges, restingAt = -1;
    private AnimatorState? restingIn;

    /// <summary>The states, transitions and parameters; setting one starts again from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            parameters.Clear();
            parameterChanges++;
            if (value is not null)
                foreach (var (name, initial) in value.Parameters) parameters[name] = initial;
            state = null;
            time = 0;
            bindings.Clear();
        }
    }

    /// <summary>Factor on the speed of every state (0 holds the animation).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(value, 0) : 1f;
    }

    /// <summary>Step on real time, so the animation runs while the game is frozen.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The state playing, or null before the first step.</summary>
    public string? CurrentState => state?.Name;

    /// <summary>Seconds of clip time played in the current state (counting every loop).</summary>
    public float StateTime => (float)time;

    /// <summary>Clip time played as a fraction of the clip's length (1 = one full play).</summary>
    public float NormalizedTime => state?.Clip is { Length: > 0 } clip ? StateTime / clip.Length : 1f;

    /// <summary>Sets a boolean parameter; transitions that test it are tried on the next step.</summary>
    public void SetBool(string parameter, bool value)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (controller is not null && !controller.Parameters.ContainsKey(parameter)) Warn("param:" + parameter, $"Animator on '{Owner?.Name}': no parameter '{parameter}' in '{controller.Name}'");
        parameters[parameter] = value;
        parameterChanges++;
    }

    /// <summary>A boolean parameter's value (false when never set).</summary>
    public bool GetBool(string parameter) => parameters.TryGetValue(parameter, out bool v) && v;

    /// <summary>Jumps to a state at its start.</summary>
    public void Play(string stateName)
    {
        if (controller?.FindState(stateName) is not { } s)
        {
            Warn("state:" + stateName, $"Animator on '{Owner?.Name}': no state '{stateName}'");
            return;
        }
        Enter(s);
    }

    /// <summary>The animator on an object, or else on its nearest parent that has one; null when none has.</summary>
    public static Animator? Nearest(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Animator>() is { } a) return a;
        return null;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Animation.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Context.Animation.Remove(this);

    /// <summary>One step: a transition if one holds, then time advances, the pose is set, and events fire.</summary>
    internal void Advance(float dt)
    {
        if (controller is null) return;
        if (state is null)
        {
            if (controller.DefaultState is not { } d || controller.FindState(d) is not { } first) return;
            BindAhead();
            Enter(first);
        }
        // A state whose clip time stands still (no clip, or a clip that has played out) waits on its
        // parameters alone: with none set since its last search there is no transition to look for.
        var playing = state!.Clip;
        bool still = playing is null || (!playing.Loop && time >= playing.Length);
        if (!still || restingIn != state || restingAt != parameterChanges)
        {
            if (FindTransition() is { } next) Enter(next);
            else if (still)
            {
                restingIn = state;
                restingAt = parameterChanges;
            }
        }
        var s = state!;
        var clip = s.Clip;
        double before = time;
        bool entered = fresh;
        fresh = false;
        if (clip is null) return;
        float length = clip.Length;
        time += Math.Max(dt, 0) * (double)speed * s.Speed;
        if ((!clip.Loop || length <= 0) && time >= length - EndSlack) time = length;
        Pose(clip, clip.Loop && length > 0 ? (float)(time % length) : (float)time);
        FireEvents(s, clip, entered ? -1 : before, time);
    }

    private void Enter(AnimatorState s)
    {
        state = s;
        time = 0;
        fresh = true;
        restingIn = null;
    }

    private AnimatorState? FindTransition()
    {
        // By index: a foreach over the read-only lists boxes their enumerators, twice a frame for every animator.
        var transitions = controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is not null && t.From != state!.Name) continue;
            if (t.From is null && t.To == state!.Name) continue;
            if (t.ExitTime is { } exit && state!.Clip is { Length: > 0 } playing && time < exit * playing.Length - EndSlack) continue;
            bool holds = true;
            var conditions = t.Conditions;
            for (int k = 0; k < conditions.Count; k++)
                if (GetBool(conditions[k].Parameter) != conditions[k].Value) { holds = false; break; }
            if (holds) return controller.FindState(t.To);
        }
        return null;
    }

    private void Warn(string key, string line)
    {
        if (warned.Add(key)) Engine?.Log.Write(line);
    }
}
