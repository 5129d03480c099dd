namespace TightSpot.Platform.Core;

/// <summary>Anything attached to a scene object: behaviours, widgets, renderers, audio sources.</summary>
public abstract class Component
{
    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The engine of the scene the owner lives in, or null while the owner is outside any scene.</summary>
    public Engine? Engine => Owner?.Scene?.Engine;

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The first component of a kind on the same object.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
