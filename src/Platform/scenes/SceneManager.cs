using TightSpot.Platform.Core;

namespace TightSpot.Platform.Scenes;

/// <summary>The build list, the active scene, kept objects and asynchronous loading.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly IReadOnlyList<SceneData> buildList;
    private readonly Queue<SceneLoad> loads = new();

    internal SceneManager(Engine engine, IReadOnlyList<SceneData> buildList)
    {
        this.engine = engine;
        this.buildList = buildList;
        Kept = new Scene("KeptAcrossScenes", -1, engine) { IsLoaded = true };
    }

    /// <summary>The scene the player is in.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The scene that holds objects kept across scene changes.</summary>
    public Scene Kept { get; }

    /// <summary>The scenes of the build list, in order.</summary>
    public IReadOnlyList<SceneData> BuildList => buildList;

    /// <summary>How many build steps a loading scene runs per frame.</summary>
    public int StepsPerFrame { get; set; } = 1;

    /// <summary>When set, a loading scene runs build steps until the budget is spent (at least one a frame) instead of <see cref="StepsPerFrame"/>.</summary>
    public ILoadBudget? Budget { get; set; }

    /// <summary>Where the game goes when a scene's build throws: build index 1, the main menu, unless set otherwise.</summary>
    public int RecoveryBuildIndex { get; set; } = 1;

    /// <summary>Raised with a scene that has been taken down, once the scene that replaced it is active.</summary>
    public event Action<Scene>? Unloaded;

    /// <summary>The load in progress, if any.</summary>
    public SceneLoad? Pending => loads.Count > 0 ? loads.Peek() : null;

    /// <summary>Starts loading the scene at a build index; it replaces the current scene when done.</summary>
    public SceneLoad LoadAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene at this build index");
        var scene = new Scene(buildList[buildIndex].Name, buildIndex, engine);
        var load = new SceneLoad(scene, buildList[buildIndex].Build(scene).GetEnumerator());
        loads.Enqueue(load);
        return load;
    }

    /// <summary>Starts loading the scene with a name.</summary>
    public SceneLoad LoadAsync(string name) => LoadAsync(IndexOf(name));

    /// <summary>Loads and activates a scene at once (used at start-up).</summary>
    public void LoadNow(int buildIndex)
    {
        var load = LoadAsync(buildIndex);
        while (!load.Built) Advance(load);
        loads.Dequeue();
        if (load.Fault is { } fault) Recover(load, fault, now: true);
        else Activate(load);
    }

    /// <summary>The build index of a scene name.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < buildList.Count; i++)
            if (buildList[i].Name == name) return i;
        throw new ArgumentException($"no scene named '{name}' in the build list", nameof(name));
    }

    /// <summary>The first component of a kind on an object of the active or the kept scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every component of a kind in the loaded scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var all = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots) root.CollectComponents(all, includeInactive);
        return all;
    }

    /// <summary>The active scene, then the kept scene.</summary>
    public LoadedSceneList LoadedScenes() => new(Active, Kept);

    internal void Keep(SceneObject root)
    {
        if (root.Scene == Kept) return;
        Kept.Add(root);
    }

    /// <summary>The loading stage of a frame: runs build steps and switches scenes.</summary>
    internal void Step()
    {
        if (loads.Count == 0) return;
        var load = loads.Peek();
        if (Budget is { } budget)
        {
            budget.Begin();
            do Advance(load);
            while (!load.Built && !budget.Spent);
        }
        else
        {
            for (int i = 0; i < StepsPerFrame && !load.Built; i++) Advance(load);
        }
        if (!load.Built) return;
        if (load.Fault is { } fault)
        {
            loads.Dequeue();
            Recover(load, fault, now: false);
            return;
        }
        if (!load.AllowActivation)
        {
            load.Progress = 0.9f;
            return;
        }
        loads.Dequeue();
        Activate(load);
    }

    private void Advance(SceneLoad load)
    {
        bool more;
        try
        {
            more = load.Steps.MoveNext();
        }
        catch (Exception e)
        {
            engine.Log.Exception($"building scene '{load.Scene.Name}'", e);
            load.Fault = e;
            more = false;
        }
        if (more)
        {
            load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
            return;
        }
        load.Built = true;
        load.Progress = 0.9f;
        load.Steps.Dispose();
    }

    // A half-built scene would go live with pieces missing and no word to the player: drop it and go
    // to the recovery scene, or, when that is the one that failed, to a plain error screen with Quit.
    private void Recover(SceneLoad failed, Exception fault, bool now)
    {
        failed.Scene.DestroyAll();
        int index = failed.Scene.BuildIndex;
        if (index != RecoveryBuildIndex && RecoveryBuildIndex >= 0 && RecoveryBuildIndex < buildList.Count)
        {
            engine.Log.Write($"Scene '{failed.Scene.Name}' could not be built; going to '{buildList[RecoveryBuildIndex].Name}' instead");
            if (now) LoadNow(RecoveryBuildIndex);
            else LoadAsync(RecoveryBuildIndex);
            return;
        }
        engine.Log.Write($"Scene '{failed.Scene.Name}' could not be built; showing the error screen");
        var screen = new ErrorScreenData(failed.Scene.Name, fault, engine);
        var scene = new Scene(screen.Name, -1, engine);
        foreach (var _ in screen.Build(scene)) { }
        Activate(new SceneLoad(scene, Enumerable.Empty<float>().GetEnumerator()));
    }

    private void Activate(SceneLoad load)
    {
        var old = Active;
        old?.DestroyAll();
        if (old is not null) old.IsLoaded = false;
        Active = load.Scene;
        load.Scene.IsLoaded = true;
        load.Progress = 1f;
        load.IsDone = true;
        // A root may leave the list while it wakes (kept across scenes, or a duplicate destroying itself).
        foreach (var root in load.Scene.Roots.ToArray()) engine.Lifecycle.RefreshTree(root);
        engine.Log.Write($"Scene '{load.Scene.Name}' is active");
        if (old is not null) Unloaded?.Invoke(old);
    }
}
