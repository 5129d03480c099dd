using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A UI object's rectangle, laid out in its parent's rectangle by anchors, pivot, anchored position and
/// size. Units are canvas units (a 1920x1080 reference); y points up, as on screen from the bottom.
/// The layout is derived on every read, so it is always current.
/// </summary>
public sealed class RectTransform : Transform
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the own rectangle, as a fraction of its size, that the anchored position places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The root canvas that drives this rectangle to the screen, if it is a canvas root.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    /// <summary>Sets both anchors, the pivot, the position and the size in one go.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0) =>
        Place(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2 * margin, -2 * margin));

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas is { } c) return c.CanvasSize;
            var pr = ParentRect;
            return (AnchorMax - AnchorMin) * new Vector2(pr.Width, pr.Height) + SizeDelta;
        }
    }

    /// <inheritdoc/>
    protected override Vector3 LocalOrigin
    {
        get
        {
            if (DrivingCanvas is { } c)
            {
                var screen = c.ScreenSize;
                return new Vector3(screen.X / 2, screen.Y / 2, 0);
            }
            var pr = ParentRect;
            var min = new Vector2(pr.X, pr.Y);
            var extent = new Vector2(pr.Width, pr.Height);
            var a0 = min + extent * AnchorMin;
            var a1 = min + extent * AnchorMax;
            var p = a0 + (a1 - a0) * Pivot + AnchoredPosition;
            return new Vector3(p, LocalPosition.Z);
        }
    }

    /// <summary>The four corners in world space (screen pixels, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m);
    }

    /// <summary>The axis-aligned rectangle on screen in pixels, y up from the bottom.</summary>
    public UiRect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new UiRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    private UiRect ParentRect => Parent is RectTransform p ? p.Rect : default;
}
