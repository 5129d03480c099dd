using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>The once-a-frame walk of the canvases in drawing order: what stops the pointer, and the controls.</summary>
public sealed partial class UiSystem
{
    private readonly record struct Target(Graphic Graphic, UiRect Rect, UiRect Clip);

    private readonly record struct Entry(Selectable Selectable, UiRect Rect, UiRect Clip, int Canvas);

    private readonly List<Target> targets = [];
    private readonly List<Entry> selectables = [];
    private readonly List<ScrollRect> scrollRects = [];
    private readonly List<InputField> fields = [];

    private void Collect()
    {
        targets.Clear();
        selectables.Clear();
        scrollRects.Clear();
        fields.Clear();
        var screen = new UiRect(0, 0, ScreenSize.X, ScreenSize.Y);
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].Owner, i, screen, default, Matrix4x4.Identity);
    }

    // Top down, each object laid out in its parent's rectangle and matrix, so a deep tree costs no more per object.
    private void Walk(SceneObject obj, int canvas, UiRect clip, UiRect parentRect, in Matrix4x4 parentWorld)
    {
        if (!obj.ActiveSelf || !obj.IsAlive) return;
        UiRect local, rect;
        Matrix4x4 world;
        if (obj.Transform is RectTransform rt)
        {
            rt.LayoutIn(parentRect, parentWorld, out local, out world);
            rect = RectTransform.Bounds(local, world);
        }
        else
        {
            world = obj.Parent is null ? obj.Transform.LocalMatrix : obj.Transform.LocalMatrix * parentWorld;
            local = default;
            rect = default;
        }
        var childClip = clip;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic { RaycastTarget: true } g when g.IsActiveAndEnabled:
                    targets.Add(new Target(g, rect, clip));
                    break;
                case Selectable s when s.IsActiveAndEnabled:
                    selectables.Add(new Entry(s, rect, clip, canvas));
                    if (s is InputField f) fields.Add(f);
                    break;
                case ScrollRect sr when sr.IsActiveAndEnabled:
                    scrollRects.Add(sr);
                    break;
                case RectMask:
                    childClip = clip.Intersect(rect);
                    break;
            }
        }
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i], canvas, childClip, local, world);
    }
}
