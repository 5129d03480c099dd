using TightSpot.Platform.Core;

namespace TightSpot.Platform.Scenes;

/// <summary>A loaded or loading scene: its root objects and the engine that runs it.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex, Engine engine)
    {
        Name = name;
        BuildIndex = buildIndex;
        Engine = engine;
    }

    /// <summary>The scene's name in the build list.</summary>
    public string Name { get; }

    /// <summary>Position in the build list, or -1 for a scene outside it (kept objects, the error screen).</summary>
    public int BuildIndex { get; }

    /// <summary>The engine that runs the scene.</summary>
    public Engine Engine { get; }

    /// <summary>True once the scene is active (its objects take part in frames).</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects in order.</summary>
    public SceneObjectList Roots => new(roots);

    /// <summary>Adds a root object (with its children) to the scene and returns it.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null) root.DetachFromParent();
        root.Scene?.RemoveRoot(root);
        roots.Add(root);
        root.SetScene(this);
        if (IsLoaded) Engine.Lifecycle.RefreshTree(root);
        return root;
    }

    /// <summary>Builds a template's object and places it at a position and rotation.</summary>
    public SceneObject Place(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var obj = template.Build();
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        return Add(obj);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    /// <summary>Where a root stands among the roots (later ones draw on top), or -1.</summary>
    internal int IndexOfRoot(SceneObject root) => roots.IndexOf(root);

    internal void DestroyAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) roots[i].Destroy();
        roots.Clear();
    }
}
