using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>
/// The once-a-frame layout walk of the canvases in drawing order: what the renderer draws, what stops the
/// pointer, and the controls the keyboard reaches.
/// </summary>
public sealed partial class UiSystem
{
    private readonly record struct Target(Graphic Graphic, UiRect Rect, UiRect Clip);

    private readonly record struct Entry(Selectable Selectable, UiRect Rect, UiRect Clip, int Canvas);

    private readonly List<Target> targets = [];
    private readonly List<Entry> selectables = [];
    private readonly List<ScrollRect> scrollRects = [];
    private readonly List<InputField> fields = [];
    private readonly List<UiDrawItem> drawList = [];

    /// <summary>What the renderer draws this frame, bottom first, as laid out after the frame's last change.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => drawList;

    private void Collect()
    {
        targets.Clear();
        selectables.Clear();
        scrollRects.Clear();
        fields.Clear();
        drawList.Clear();
        layoutEveryFrame = false;
        var screen = new UiRect(0, 0, ScreenSize.X, ScreenSize.Y);
        for (int i = 0; i < canvases.Count; i++)
            Walk(canvases[i].Owner, i, canvases[i].ScaleFactor, screen, default, Matrix4x4.Identity, draws: true);
    }

    // Top down, each object laid out in its parent's rectangle and matrix, so a deep tree costs no more per object.
    // Only rect transforms draw: below an object without one, nothing is drawn (it still takes the pointer).
    private void Walk(SceneObject obj, int canvas, float scale, UiRect clip, UiRect parentRect, in Matrix4x4 parentWorld, bool draws)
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
            draws = false;
            // A plain transform under a canvas does not tell the UI when it moves: lay out every frame while there is one.
            layoutEveryFrame = true;
        }
        var childClip = clip;
        Selectable? control = null;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when g.IsActiveAndEnabled:
                    if (g.RaycastTarget) targets.Add(new Target(g, rect, clip));
                    if (draws && MayShow(g, rect, local, clip)) drawList.Add(new UiDrawItem(g, rect, local, clip, scale));
                    break;
                case Selectable s when s.IsActiveAndEnabled:
                    selectables.Add(new Entry(s, rect, clip, canvas));
                    control ??= s;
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
        for (int i = 0; i < kids.Count; i++) Walk(kids[i], canvas, scale, childClip, local, world, draws);
        // The focus ring reaches at most 11 units (at least 7 pixels) past the control.
        if (draws && control is not null && !clip.Intersect(rect.Grow(11 * scale + 8)).IsEmpty)
            drawList.Add(new UiDrawItem(control, rect, local, clip, scale));
    }

    // Wholly outside its clip (scrolled out of its list, off the screen), with slack for what is drawn past the
    // rectangle (a pixel of rounding; a glyph's size of ink for text): not drawn, and its text never broken into lines.
    private static bool MayShow(Graphic g, UiRect rect, UiRect local, UiRect clip)
    {
        float slack = g is Text text && local.Width > 0 ? text.FontSize * rect.Width / local.Width : 1f;
        return !clip.Intersect(rect.Grow(slack)).IsEmpty;
    }
}
