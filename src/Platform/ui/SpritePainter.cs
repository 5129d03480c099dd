using System.Numerics;
using TightSpot.Platform.Render;

namespace TightSpot.Platform.Ui;

/// <summary>Draws pictures from signed distances, so every edge is smooth at any size; each call makes a new picture.</summary>
public static class SpritePainter
{
    /// <summary>A texture whose every pixel centre gets the shader's colour (x right, y down, in pixels).</summary>
    public static Texture Paint(string name, int size, Func<float, float, Color> shader)
    {
        var tex = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                tex.SetPixel(x, y, shader(x + 0.5f, y + 0.5f));
        tex.MarkChanged();
        return tex;
    }

    /// <summary>A white rounded square (nine-slice it at the radius); tint it.</summary>
    public static Texture RoundedSquare(string name, int size, float radius) =>
        Paint(name, size, (x, y) => Color.White.WithAlpha(Cover(Box(x, y, 0, 0, size, size, radius))));

    /// <summary>A white disc as wide as the square; tint it.</summary>
    public static Texture Disc(string name, int size)
    {
        float r = size / 2f;
        return Paint(name, size, (x, y) => Color.White.WithAlpha(Cover(Vector2.Distance(new(x, y), new(r, r)) - (r - 1))));
    }

    /// <summary>How much of a pixel a shape covers, from the signed distance to its edge (negative inside).</summary>
    public static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Signed distance to a rounded box.</summary>
    public static float Box(float px, float py, float x, float y, float w, float h, float radius)
    {
        float cx = x + w / 2, cy = y + h / 2;
        float qx = MathF.Abs(px - cx) - (w / 2 - radius);
        float qy = MathF.Abs(py - cy) - (h / 2 - radius);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    /// <summary>Distance to a line segment.</summary>
    public static float Segment(float px, float py, Vector2 a, Vector2 b)
    {
        var p = new Vector2(px, py);
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Distance to a path of segments.</summary>
    public static float Path(float px, float py, ReadOnlySpan<Vector2> points)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, Segment(px, py, points[i], points[i + 1]));
        return d;
    }

    /// <summary>Signed distance to a closed polygon.</summary>
    public static float Polygon(float px, float py, ReadOnlySpan<Vector2> points)
    {
        float d = float.MaxValue;
        bool inside = false;
        var p = new Vector2(px, py);
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            d = MathF.Min(d, Segment(px, py, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>The corners of a five-pointed star, point up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A colour laid over another.</summary>
    public static Color Over(Color top, Color bottom)
    {
        float a = top.A + bottom.A * (1 - top.A);
        if (a <= 0) return Color.Clear;
        float Mix(float t, float b) => (t * top.A + b * bottom.A * (1 - top.A)) / a;
        return new Color(Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B), a);
    }

    /// <summary>A colour with its alpha scaled by a coverage.</summary>
    public static Color Covered(Color c, float coverage) => c.WithAlpha(c.A * coverage);
}
