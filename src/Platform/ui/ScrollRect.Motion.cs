using System.Numerics;

namespace TightSpot.Platform.Ui;

/// <summary>Bounds, glide and spring of the scroll view, stepped once a frame on real time.</summary>
public sealed partial class ScrollRect
{
    /// <summary>Glides, springs back and clamps; the UI runs it every frame on unscaled time.</summary>
    internal void Step(float dt)
    {
        if (Content is null || ViewRect is null) return;
        var current = Content.AnchoredPosition;
        // Someone else placed the content (a snap, an animation): drop the old speed.
        if (hasLastPosition && current != lastPosition && !IsDragging) Velocity = Vector2.Zero;
        if (dt > 0)
        {
            if (IsDragging)
            {
                if (Inertia && hasLastPosition) Velocity = Vector2.Lerp(Velocity, (current - lastPosition) / dt, MathF.Min(1, dt * 10));
            }
            else Glide(current, dt);
        }
        lastPosition = Content.AnchoredPosition;
        hasLastPosition = true;
    }

    private void Glide(Vector2 current, float dt)
    {
        var offset = Offset(Vector2.Zero);
        var position = current;
        var velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                velocity = axis == 0 ? velocity with { X = 0 } : velocity with { Y = 0 };
                continue;
            }
            float p = axis == 0 ? position.X : position.Y;
            float v = axis == 0 ? velocity.X : velocity.Y;
            float o = axis == 0 ? offset.X : offset.Y;
            if (Movement == ScrollMovement.Elastic && o != 0)
            {
                float target = p + o;
                p = SmoothDamp(p, target, ref v, MathF.Max(Elasticity, 0.001f), dt);
                if (MathF.Abs(p - target) < 0.01f)
                {
                    p = target;
                    v = 0;
                }
            }
            else if (Inertia)
            {
                v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(v) < 1) v = 0;
                p += v * dt;
            }
            else v = 0;
            if (axis == 0) (position.X, velocity.X) = (p, v);
            else (position.Y, velocity.Y) = (p, v);
        }
        if (Movement == ScrollMovement.Clamped) position += Offset(position - current);
        Velocity = velocity;
        if (position != current) Move(position);
    }

    /// <summary>
    /// The shift that would bring the content back inside the view if it moved by <paramref name="delta"/>:
    /// content larger than the view must cover it, smaller content rests at the left and top.
    /// </summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content is null || ViewRect is not { } view) return Vector2.Zero;
        var c = BoundsIn(view, Content);
        var v = view.Rect;
        float minX = c.X + delta.X, maxX = c.XMax + delta.X, minY = c.Y + delta.Y, maxY = c.YMax + delta.Y;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (c.Width <= v.Width) offset.X = v.X - minX;
            else if (minX > v.X) offset.X = v.X - minX;
            else if (maxX < v.XMax) offset.X = v.XMax - maxX;
        }
        if (Vertical)
        {
            if (c.Height <= v.Height) offset.Y = v.YMax - maxY;
            else if (maxY < v.YMax) offset.Y = v.YMax - maxY;
            else if (minY > v.Y) offset.Y = v.Y - minY;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        if (Content is null || ViewRect is not { } view) return 0;
        var c = BoundsIn(view, Content);
        var v = view.Rect;
        if (axis == 0) return c.Width <= v.Width ? 0 : Math.Clamp((v.X - c.X) / (c.Width - v.Width), 0, 1);
        return c.Height <= v.Height ? 1 : Math.Clamp((v.Y - c.Y) / (c.Height - v.Height), 0, 1);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || ViewRect is not { } view) return;
        var c = BoundsIn(view, Content);
        var v = view.Rect;
        float t = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
        var position = Content.AnchoredPosition;
        if (axis == 0 && c.Width > v.Width) position.X += v.X - t * (c.Width - v.Width) - c.X;
        if (axis == 1 && c.Height > v.Height) position.Y += v.Y - t * (c.Height - v.Height) - c.Y;
        Velocity = Vector2.Zero;
        Move(position);
    }

    /// <summary>A rectangle's bounds in the view's local space.</summary>
    private static UiRect BoundsIn(RectTransform view, RectTransform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        if (!view.TryGetWorldToLocal(out var inv)) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, inv);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    // A critically damped spring towards the target.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }
}
