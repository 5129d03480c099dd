using TightSpot.Platform.Scenes;

namespace TightSpot.Platform.Core;

/// <summary>A node of a scene: name, tag, active flag, a transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Makes an object with a plain transform, or with the given one (a rect transform for UI).</summary>
    public SceneObject(string name, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Owner = this;
    }

    /// <summary>The object's name, used by lookups and by tests that click widgets.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>Where the object sits.</summary>
    public Transform Transform { get; }

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The scene the object belongs to, or null while it is only built.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The children in order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The components in order.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object; behaviours are created, enabled and disabled as the platform's rules say.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Scene?.Engine?.Lifecycle.RefreshTree(this);
    }

    /// <summary>Attaches a component and returns it; a destroyed object, or a component that has an object already, is refused.</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' is destroyed: a {component.GetType().Name} cannot be added to it");
        if (component.Owner is { } owner)
            throw new InvalidOperationException($"this {component.GetType().Name} already belongs to '{owner.Name}' and cannot be added to '{Name}' too");
        component.Owner = this;
        components.Add(component);
        Scene?.Engine?.Lifecycle.Attached(component);
        return component;
    }

    /// <summary>
    /// Attaches a child (moving it from any previous parent) and returns it. The child keeps its local pose,
    /// so it moves with its new parent, or with <paramref name="keepWorldPose"/> stays where it is in the world.
    /// </summary>
    public SceneObject AddChild(SceneObject child, bool keepWorldPose = false)
    {
        for (var up = this; up is not null; up = up.Parent)
            if (up == child) throw new InvalidOperationException($"'{child.Name}' cannot hang below itself ('{Name}')");
        if (keepWorldPose) child.Transform.KeepWorldPoseUnder(Transform);
        child.Parent?.children.Remove(child);
        child.Scene?.RemoveRoot(child);
        child.Parent = this;
        children.Add(child);
        child.Transform.Invalidate();
        if (Scene != child.Scene) child.SetScene(Scene);
        Scene?.Engine?.Lifecycle.RefreshTree(child);
        return child;
    }

    /// <summary>Makes the object a root of its scene again, standing where it stands in the world now.</summary>
    public void ClearParent()
    {
        if (Parent is null) return;
        Transform.KeepWorldPoseUnder(null);
        if (Scene is { } scene) scene.Add(this);
        else DetachFromParent();
    }

    /// <summary>The first component of a kind on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of a kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var c in children)
            if (c.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every component of a kind on this object and below it, depth first.</summary>
    public void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var c in children) c.CollectComponents(into, includeInactive);
    }

    /// <summary>The direct child with a name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>The first object with a name at or below this one, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
            if (c.FindDescendant(name) is { } found) return found;
        return null;
    }

    /// <summary>The first child, or null.</summary>
    public SceneObject? FirstChild => children.Count > 0 ? children[0] : null;

    /// <summary>Keeps the object (a root) alive across scene changes.</summary>
    public void KeepAcrossScenes()
    {
        var engine = Scene?.Engine ?? throw new InvalidOperationException($"'{Name}' is not in a scene");
        if (Parent is not null) throw new InvalidOperationException($"only a root object can be kept: '{Name}'");
        engine.Scenes.Keep(this);
    }

    /// <summary>Destroys the object, its children and components; their routines end with it.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        var engine = Scene?.Engine;
        if (engine is not null) engine.Lifecycle.DestroyTree(this);
        else MarkDead();
        Parent?.children.Remove(this);
        Scene?.RemoveRoot(this);
        Parent = null;
        Transform.Invalidate();
    }

    internal void MarkDead()
    {
        IsAlive = false;
        foreach (var c in children) c.MarkDead();
    }

    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var c in children) c.SetScene(scene);
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Transform.Invalidate();
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
