using System.Numerics;
using TightSpot.Platform.Core;

namespace TightSpot.Platform.Ui;

/// <summary>
/// A scroll view: the player drags its content (or turns the wheel over it) inside the viewport; let go, it
/// glides on and slows down, and springs back when pulled past an end. Disabled, it takes no input and
/// leaves the content where others put it.
/// </summary>
public sealed partial class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastPosition;
    private bool hasLastPosition;

    /// <summary>The rectangle that moves; a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the ends.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Roughly how many seconds an elastic spring-back takes.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Stops any glide or spring at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null || ViewRect is not { } view) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        // From where the finger went down, so the content stays under it once the drag threshold is passed.
        pointerStart = Local(view, e.PressPosition);
        contentStart = Content.AnchoredPosition;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging || Content is null || ViewRect is not { } view) return;
        var delta = Local(view, e.Position) - pointerStart;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var position = contentStart + delta;
        var offset = Offset(position - Content.AnchoredPosition);
        if (Movement != ScrollMovement.Unrestricted) position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var size = view.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, size.Y);
        }
        Move(position);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    /// <inheritdoc/>
    public void OnScroll(PointerEvent e)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        var wheel = e.ScrollDelta;
        var step = Vector2.Zero;
        if (Horizontal && !Vertical) step.X = (wheel.Y != 0 ? wheel.Y : -wheel.X) * ScrollSensitivity;
        else
        {
            if (Horizontal) step.X = -wheel.X * ScrollSensitivity;
            if (Vertical) step.Y = -wheel.Y * ScrollSensitivity;
        }
        var position = Content.AnchoredPosition + step;
        if (Movement != ScrollMovement.Unrestricted) position += Offset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        Move(position);
    }

    /// <summary>Scrolls the least distance that brings a rectangle inside the content fully into view.</summary>
    public void Reveal(RectTransform target)
    {
        if (Content is null || ViewRect is not { } view) return;
        var t = BoundsIn(view, target);
        var v = view.Rect;
        var shift = Vector2.Zero;
        if (Horizontal)
        {
            if (t.X < v.X) shift.X = v.X - t.X;
            else if (t.XMax > v.XMax) shift.X = v.XMax - t.XMax;
        }
        if (Vertical)
        {
            if (t.YMax > v.YMax) shift.Y = v.YMax - t.YMax;
            else if (t.Y < v.Y) shift.Y = v.Y - t.Y;
        }
        if (shift == Vector2.Zero) return;
        var position = Content.AnchoredPosition + shift;
        if (Movement != ScrollMovement.Unrestricted) position += Offset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        Move(position);
    }

    /// <summary>How far along the content the view is sideways: 0 at the left end, 1 at the right end.</summary>
    public float HorizontalPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>How far along the content the view is vertically: 1 at the top, 0 at the bottom.</summary>
    public float VerticalPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        hasLastPosition = false;
    }

    private RectTransform? ViewRect => Viewport ?? Owner.Transform as RectTransform;

    private void Move(Vector2 position)
    {
        if (Content is null) return;
        Content.AnchoredPosition = position;
    }

    private static Vector2 Local(RectTransform view, Vector2 screen)
    {
        var p = view.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);
}
