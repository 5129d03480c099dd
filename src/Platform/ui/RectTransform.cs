using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>
/// A UI object's rectangle, laid out in its parent's rectangle by anchors, pivot, anchored position and
/// size. Units are canvas units (a 1920x1080 reference); y points up, as on screen from the bottom.
/// The layout places the object: <see cref="Transform.LocalPosition"/> reads what it derives, and setting
/// a 3D position (local or world) throws; move the rectangle with <see cref="AnchoredPosition"/>.
/// Rotation and scale work as on any transform. Every layout setter marks the world values below it out
/// of date, so what is read is always current.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 screenSize;
    private Vector2 canvasSize;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point of the own rectangle, as a fraction of its size, that the anchored position places.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size added to the distance between the anchors (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>The root canvas that drives this rectangle to the screen, if it is a canvas root.</summary>
    internal Canvas? DrivingCanvas { get; private set; }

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
    public Vector2 Size => SizeIn(ParentRect);

    /// <inheritdoc/>
    protected override Vector3 LocalOrigin => OriginIn(ParentRect);

    /// <summary>
    /// Lays the rectangle out inside its parent's local rectangle and world matrix, for walks that go from the
    /// root down: each object then costs the same, however deep it sits. Gives the same values as <see cref="Rect"/>
    /// and <see cref="Transform.WorldMatrix"/>.
    /// </summary>
    public void LayoutIn(UiRect parentRect, in Matrix4x4 parentWorld, out UiRect rect, out Matrix4x4 world)
    {
        var size = SizeIn(parentRect);
        rect = new UiRect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        var local = Compose(LocalScale, LocalRotation, OriginIn(parentRect));
        world = Parent is null ? local : local * parentWorld;
    }

    /// <summary>The axis-aligned screen bounds of a local rectangle under a world matrix.</summary>
    public static UiRect Bounds(UiRect rect, in Matrix4x4 world)
    {
        var a = Vector3.Transform(new Vector3(rect.X, rect.Y, 0), world);
        var b = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0), world);
        var c = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), world);
        var d = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0), world);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Makes this rectangle a canvas root that fills the screen at a scale (pixels per canvas unit).</summary>
    internal void FollowScreen(Canvas canvas, Vector2 screen, float scale)
    {
        var size = screen / scale;
        if (DrivingCanvas != canvas || screenSize != screen || canvasSize != size)
        {
            (DrivingCanvas, screenSize, canvasSize) = (canvas, screen, size);
            Invalidate();
        }
        LocalScale = new Vector3(scale, scale, 1);
    }

    /// <inheritdoc/>
    private protected override void Changed() => Owner?.Scene?.Engine?.Ui.LayoutChanged();

    /// <inheritdoc/>
    private protected override void MoveOrigin(Vector3 value) =>
        throw new InvalidOperationException(
            $"'{Owner?.Name}' is placed by its rect transform's layout: set AnchoredPosition (or Place) instead of a 3D position");

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Invalidate();
    }

    private Vector2 SizeIn(UiRect pr)
    {
        if (DrivingCanvas is not null) return canvasSize;
        return (AnchorMax - AnchorMin) * new Vector2(pr.Width, pr.Height) + SizeDelta;
    }

    private Vector3 OriginIn(UiRect pr)
    {
        if (DrivingCanvas is not null) return new Vector3(screenSize.X / 2, screenSize.Y / 2, 0);
        var min = new Vector2(pr.X, pr.Y);
        var extent = new Vector2(pr.Width, pr.Height);
        var a0 = min + extent * AnchorMin;
        var a1 = min + extent * AnchorMax;
        var p = a0 + (a1 - a0) * Pivot + AnchoredPosition;
        return new Vector3(p, 0);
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
    public UiRect ScreenRect => Bounds(Rect, WorldMatrix);

    private UiRect ParentRect => Parent is RectTransform p ? p.Rect : default;
}
