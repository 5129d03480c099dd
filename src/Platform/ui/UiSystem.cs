using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Input;
using TightSpot.Platform.Scenes;

namespace TightSpot.Platform.Ui;

/// <summary>
/// The UI stage of the frame: sends the pointer to the topmost widget (canvas order, then drawing order:
/// later siblings on top), moves the keyboard focus with Tab, the arrows and the gamepad, and steps scroll
/// views and text fields on real time. Its layout runs once a frame, after the overlays, just before drawing:
/// the renderer draws that layout, and the next frame's pointer lands on what the player saw.
/// </summary>
public sealed partial class UiSystem(PlayerInput input, ITextMeasure textMeasure) : IFrameSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> liveCanvases = [];
    private Engine? engine;
    private bool layoutStale = true;
    private bool layoutEveryFrame;
    private Vector2 laidOutScreen;

    /// <summary>The window's size in pixels, as the input source reported it this frame (the reference size before any).</summary>
    public Vector2 ScreenSize => input.ScreenSize is { X: > 0, Y: > 0 } size ? size : Canvas.ReferenceResolution;

    /// <summary>How text is measured: the desktop's font, or a fixed width per character headless.</summary>
    public ITextMeasure TextMeasure => textMeasure;

    /// <summary>How far in pixels a pressed pointer moves before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The root canvases of the loaded scenes, lowest sort order first (refreshed each frame).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <inheritdoc/>
    public void Step(Engine engine)
    {
        this.engine = engine;
        ValidateFocus();
        StepPointers(input);
        StepKeyboard(engine, input);
        float dt = engine.Time.UnscaledDeltaTime;
        float t = engine.Time.UnscaledTime;
        for (int i = 0; i < scrollRects.Count; i++)
            if (scrollRects[i].IsActiveAndEnabled) scrollRects[i].Step(dt);
        for (int i = 0; i < fields.Count; i++) fields[i].Refresh(this, t);
        for (int i = 0; i < selectables.Count; i++) selectables[i].Selectable.ApplyLook();
    }

    /// <summary>Brings every canvas's layout up to date now, so world positions read next are current.</summary>
    public void ForceUpdateCanvases(Engine engine)
    {
        canvases.Clear();
        for (int i = 0; i < liveCanvases.Count; i++)
        {
            var c = liveCanvases[i];
            if (c.Owner.Parent is not null) continue;
            c.Drive();
            canvases.Add(c);
        }
        // Stable by sort order, then scene order (the active scene's roots, then kept ones), so the later one draws on top.
        var kept = engine.Scenes.Kept;
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], c, kept))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b, Scene kept)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        return SceneOrder(a, kept) > SceneOrder(b, kept);
    }

    private static long SceneOrder(Canvas c, Scene kept)
    {
        var scene = c.Owner.Scene!;
        return (scene == kept ? 1L << 32 : 0) + scene.IndexOfRoot(c.Owner);
    }

    internal void Add(Canvas canvas)
    {
        if (!liveCanvases.Contains(canvas)) liveCanvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => liveCanvases.Remove(canvas);

    /// <summary>
    /// Lays the canvases out and lists what is drawn and what the pointer and the keyboard reach; the engine runs
    /// it once a frame, after the overlays. When nothing that places or shows a widget changed since the last
    /// layout (rect transforms, objects shown or hidden, components, canvases, the window's size), the last
    /// layout stands, and so does what the pointer hits.
    /// </summary>
    public void Layout(Engine engine)
    {
        this.engine = engine;
        if (!layoutStale && !layoutEveryFrame && ScreenSize == laidOutScreen) return;
        ForceUpdateCanvases(engine);
        // Whatever changes from here on is for the next layout: the walk below only reads.
        layoutStale = false;
        laidOutScreen = ScreenSize;
        Collect();
    }

    /// <summary>Tells the UI that something its layout reads has changed, so the next layout walks the canvases again.</summary>
    internal void LayoutChanged() => layoutStale = true;

    /// <summary>The object of the topmost widget that stops the pointer at a screen point (pixels, y up), or null.</summary>
    public SceneObject? RaycastObject(Vector2 screenPoint)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (!t.Rect.Contains(screenPoint) || !t.Clip.Contains(screenPoint)) continue;
            if (!t.Graphic.IsActiveAndEnabled || !t.Graphic.RaycastTarget) continue;
            return t.Graphic.Owner;
        }
        return null;
    }

    /// <summary>The visible controls (buttons, sliders, text fields) in drawing order, bottom first.</summary>
    public void CollectVisibleWidgets(List<WidgetInfo> into)
    {
        into.Clear();
        for (int i = 0; i < selectables.Count; i++)
        {
            var e = selectables[i];
            var s = e.Selectable;
            if (!s.IsActiveAndEnabled) continue;
            var visible = e.Rect.Intersect(e.Clip);
            if (visible.IsEmpty) continue;
            into.Add(new WidgetInfo(s.Owner.Name, KindOf(s), visible, s.Interactable, Reaches(s.Owner, visible.Center)));
        }
    }

    private static string KindOf(Selectable s) => s switch
    {
        Button => nameof(Button),
        Slider => nameof(Slider),
        InputField => nameof(InputField),
        _ => s.GetType().Name,
    };

    /// <summary>True when a pointer at the point lands on the object or something inside it.</summary>
    internal bool Reaches(SceneObject obj, Vector2 screenPoint)
    {
        for (var hit = RaycastObject(screenPoint); hit is not null; hit = hit.Parent)
            if (hit == obj) return true;
        return false;
    }

    /// <summary>The visible part of an object's rectangle: inside every clipping parent and the screen.</summary>
    internal UiRect VisibleRect(SceneObject obj)
    {
        if (obj.Transform is not RectTransform rt) return default;
        var rect = rt.ScreenRect.Intersect(new UiRect(0, 0, ScreenSize.X, ScreenSize.Y));
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<RectMask>() is not null && p.Transform is RectTransform prt) rect = rect.Intersect(prt.ScreenRect);
        return rect;
    }

    private static T? FindUp<T>(SceneObject? obj) where T : class
    {
        for (; obj is not null; obj = obj.Parent)
        {
            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && Live(comps[i])) return t;
        }
        return null;
    }

    private static bool Live(object? handler) => handler is Component { IsActiveAndEnabled: true };
}
