namespace TightSpot.Platform.Animation;

/// <summary>
/// The states, transitions and boolean parameters of an animator: shared data, like clips. The first state
/// added is where an animator starts unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);

    /// <summary>The controller's name.</summary>
    public string Name { get; } = name;

    /// <summary>The state an animator starts in.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The states.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The transitions in the order they are tried (from-any transitions are tried first).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The boolean parameters and their starting values.</summary>
    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    /// <summary>A controller of one state that plays a clip.</summary>
    public static AnimatorController Single(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new AnimatorController(clip.Name).State(clip.Name, clip);
    }

    /// <summary>Declares a boolean parameter.</summary>
    public AnimatorController Bool(string parameter, bool initial = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        parameters[parameter] = initial;
        return this;
    }

    /// <summary>Adds a state.</summary>
    public AnimatorController State(string state, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(state);
        if (FindState(state) is not null) throw new ArgumentException($"the controller already has a state '{state}'", nameof(state));
        states.Add(new AnimatorState(state, clip, float.IsFinite(speed) ? Math.Max(speed, 0) : 1f));
        DefaultState ??= state;
        return this;
    }

    /// <summary>Goes from one state to another as soon as the conditions hold.</summary>
    public AnimatorController Transition(string from, string to, params AnimatorCondition[] when) =>
        AddTransition(new AnimatorTransition(from, to, when));

    /// <summary>Goes from one state to another once its clip has ended (and the conditions hold).</summary>
    public AnimatorController TransitionAtEnd(string from, string to, params AnimatorCondition[] when) =>
        AddTransition(new AnimatorTransition(from, to, when, ExitTime: 1f));

    /// <summary>Goes to a state from whichever other state as soon as the conditions hold.</summary>
    public AnimatorController TransitionFromAny(string to, params AnimatorCondition[] when) =>
        AddTransition(new AnimatorTransition(null, to, when));

    /// <summary>The state with a name, or null.</summary>
    public AnimatorState? FindState(string state)
    {
        foreach (var s in states)
            if (s.Name == state) return s;
        return null;
    }

    private AnimatorController AddTransition(AnimatorTransition t)
    {
        if (FindState(t.To) is null) throw new ArgumentException($"no state '{t.To}' to go to", nameof(t));
        if (t.From is not null && FindState(t.From) is null) throw new ArgumentException($"no state '{t.From}' to leave", nameof(t));
        foreach (var c in t.Conditions) parameters.TryAdd(c.Parameter, false);
        if (t.From is null) transitions.Insert(transitions.FindLastIndex(static x => x.From is null) + 1, t);
        else transitions.Add(t);
        return this;
    }
}
