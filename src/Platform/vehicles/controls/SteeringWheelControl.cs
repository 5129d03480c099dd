using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Vehicles.Controls;

/// <summary>
/// The on-screen steering wheel: a drag turns it by the angle the pointer sweeps round its centre, up to
/// <see cref="MaxTurnDegrees"/> either way, and let go it springs back to straight ahead. Its spoke marks
/// ride round the rim to show the turn (the UI draws only upright pictures).
/// </summary>
public sealed class SteeringWheelControl : Behaviour, IPointerHandler, IDragHandler
{
    /// <summary>The most the wheel turns either way, in degrees.</summary>
    public const float MaxTurnDegrees = 180;

    /// <summary>How fast the wheel returns to straight ahead once let go, in degrees a second.</summary>
    public const float SpringDegreesPerSecond = 540;

    private int? pointer;
    private Vector2 lastDirection;

    /// <summary>The wheel's turn in degrees, positive clockwise (to the right).</summary>
    public float TurnDegrees { get; private set; }

    /// <summary>Steering asked for, -1 full left to 1 full right.</summary>
    public float Steer => TurnDegrees / MaxTurnDegrees;

    /// <summary>True while a pointer holds the wheel.</summary>
    public bool IsHeld => pointer is not null;

    /// <summary>The marks that ride round the rim, each with its angle from the top at rest (degrees, clockwise) and its distance from the centre as a share of the wheel's size.</summary>
    public List<(RectTransform Mark, float RestDegrees, float Reach)> Marks { get; } = [];

    /// <inheritdoc/>
    public bool DragAtOnce => true;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEvent e)
    {
        if (pointer is not null) return;
        pointer = e.PointerId;
        lastDirection = Direction(e.Position);
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEvent e) => OnDrag(e);

    /// <inheritdoc/>
    public void OnDrag(PointerEvent e)
    {
        if (pointer != e.PointerId) return;
        var now = Direction(e.Position);
        if (now == Vector2.Zero) return;
        if (lastDirection != Vector2.Zero)
        {
            // Clockwise on screen (y up) is a negative turn of the cross product.
            float cross = lastDirection.X * now.Y - lastDirection.Y * now.X;
            float swept = MathF.Atan2(-cross, Vector2.Dot(lastDirection, now)) * (180 / MathF.PI);
            TurnDegrees = Math.Clamp(TurnDegrees + swept, -MaxTurnDegrees, MaxTurnDegrees);
        }
        lastDirection = now;
        PlaceMarks();
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEvent e)
    {
        if (pointer == e.PointerId) pointer = null;
    }

    /// <summary>Lets go of the wheel at once, straight ahead.</summary>
    public void Release()
    {
        pointer = null;
        TurnDegrees = 0;
        PlaceMarks();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Release();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (pointer is not null || TurnDegrees == 0) return;
        float step = SpringDegreesPerSecond * Context.Time.UnscaledDeltaTime;
        TurnDegrees = MathF.Abs(TurnDegrees) <= step ? 0 : TurnDegrees - MathF.CopySign(step, TurnDegrees);
        PlaceMarks();
    }

    // From the wheel's centre to the pointer, as a unit vector; zero at the very centre, where no angle reads.
    private Vector2 Direction(Vector2 screen)
    {
        if (Owner.Transform is not RectTransform rt) return Vector2.Zero;
        var r = rt.ScreenRect;
        var d = screen - new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        return d.LengthSquared() < 4 ? Vector2.Zero : Vector2.Normalize(d);
    }

    private void PlaceMarks()
    {
        if (Owner.Transform is not RectTransform rt) return;
        var size = rt.Size;
        foreach (var (mark, rest, reach) in Marks)
        {
            float a = (rest + TurnDegrees) * (MathF.PI / 180);
            mark.AnchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (reach * size.X);
        }
    }
}
