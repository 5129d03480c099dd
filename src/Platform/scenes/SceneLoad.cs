namespace TightSpot.Platform.Scenes;

/// <summary>The handle of an asynchronous scene load.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(Scene scene, IEnumerator<float> steps)
    {
        Scene = scene;
        Steps = steps;
    }

    internal Scene Scene { get; }
    internal IEnumerator<float> Steps { get; }
    internal bool Built { get; set; }

    // Set when a build step threw: the half-built scene never goes live.
    internal Exception? Fault { get; set; }

    /// <summary>Load progress 0 to 1; it stops at 0.9 while activation is held back.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false the loaded scene waits at 0.9 and does not replace the current one.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The name of the scene being loaded.</summary>
    public string SceneName => Scene.Name;
}
