using System.Numerics;

namespace TightSpot.Platform;

/// <summary>The UI stage of the frame: the screen size and the canvases that follow it.</summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> canvases = [];

    /// <summary>The window's size in pixels; the host sets it every frame.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceResolution;

    /// <summary>The root canvases of the loaded scenes, lowest sort order first (refreshed each frame).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <inheritdoc/>
    public void Step(Engine engine) => ForceUpdateCanvases(engine);

    /// <summary>Brings every canvas's layout up to date now.</summary>
    public void ForceUpdateCanvases(Engine engine)
    {
        canvases.Clear();
        foreach (var scene in engine.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { Enabled: true } c)
                {
                    c.Drive();
                    c.ApplyScale();
                    canvases.Add(c);
                }
        canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }
}
