using System.Numerics;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Animation;

/// <summary>
/// Key-framed motion and colour of an object and its children, with events at clip times. Clips are plain
/// data shared by every copy of a template; each animator binds them to its own objects.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;

    /// <summary>The clip's name.</summary>
    public string Name { get; } = name;

    /// <summary>Start again at the end.</summary>
    public bool Loop { get; set; }

    /// <summary>Length in seconds: set, or else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length is { } l) return l;
            float end = 0;
            foreach (var t in tracks) end = Math.Max(end, t.End);
            foreach (var e in events)
                if (!e.AtEnd) end = Math.Max(end, e.Time);
            return end;
        }
        set => length = float.IsFinite(value) && value >= 0 ? value : null;
    }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events in the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Drives the local position of the object at <paramref name="path"/>.</summary>
    public AnimationClip Position(string path, Curve<Vector3> curve) => Add(new AnimationTrack(path, AnimatedProperty.Position, curve));

    /// <summary>Drives the local rotation (angles in degrees about x, y, z) of the object at <paramref name="path"/>.</summary>
    public AnimationClip Rotation(string path, Curve<Vector3> degrees) => Add(new AnimationTrack(path, AnimatedProperty.Rotation, degrees));

    /// <summary>Drives the local scale of the object at <paramref name="path"/>.</summary>
    public AnimationClip Scale(string path, Curve<Vector3> curve) => Add(new AnimationTrack(path, AnimatedProperty.Scale, curve));

    /// <summary>Drives the anchored position of the UI object at <paramref name="path"/>.</summary>
    public AnimationClip AnchoredPosition(string path, Curve<Vector2> curve) => Add(new AnimationTrack(path, AnimatedProperty.AnchoredPosition, curve));

    /// <summary>Drives the size delta of the UI object at <paramref name="path"/>.</summary>
    public AnimationClip Size(string path, Curve<Vector2> curve) => Add(new AnimationTrack(path, AnimatedProperty.Size, curve));

    /// <summary>Drives the colour of the widget on the object at <paramref name="path"/>.</summary>
    public AnimationClip Color(string path, Curve<Color> curve) => Add(new AnimationTrack(path, curve));

    /// <summary>Calls a public operation of the behaviours on the animator's object at a time of the clip.</summary>
    public AnimationClip Event(float time, string operation, object? argument = null) =>
        AddEvent(new AnimationEvent(float.IsFinite(time) ? Math.Max(time, 0) : 0, operation, argument));

    /// <summary>Calls a public operation of the behaviours on the animator's object at the clip's end.</summary>
    public AnimationClip EventAtEnd(string operation, object? argument = null) =>
        AddEvent(new AnimationEvent(0, operation, argument) { AtEnd = true });

    /// <summary>When an event fires, in seconds from the clip's start.</summary>
    public float TimeOf(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        return e.AtEnd ? Length : Math.Min(e.Time, Length);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    private AnimationClip AddEvent(AnimationEvent e)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(e.Operation);
        events.Add(e);
        return this;
    }
}
