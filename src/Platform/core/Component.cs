namespace TightSpot.Platform.Core;

/// <summary>
/// Anything attached to a scene object: behaviours, widgets, renderers, audio sources. Every component is
/// told when it goes live (enabled, on an object active in a loaded scene), stops being live and is
/// destroyed, by the same rules as behaviours, so a system can keep its own list of live members.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool Created;
    internal bool Live;
    internal bool Destroyed;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The engine of the scene the owner lives in, or null while the owner is outside any scene.</summary>
    public Engine? Engine => Owner?.Scene?.Engine;

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>Whether the component takes part while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Owner?.Scene?.Engine?.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while the component is enabled on an object active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>The engine, for components that are known to live in a scene.</summary>
    protected Engine Context => Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner?.Name}' is not in a loaded scene");

    /// <summary>The first component of a kind on the same object.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Called on every activation: enabled on an object active in a loaded scene.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called when the component or its object stops being active.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the object is destroyed, if the component was ever active.</summary>
    protected virtual void OnDestroy() { }

    internal void InvokeEnable() => OnEnable();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();
}
