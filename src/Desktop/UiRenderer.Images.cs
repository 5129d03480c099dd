using System.Numerics;
using Raylib_cs;
using TightSpot.Platform.Ui;
using Image = TightSpot.Platform.Ui.Image;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace TightSpot.Desktop;

/// <summary>Images: nine-sliced with corners that scale with the canvas, cut by their fill, radial fills as textured fans.</summary>
internal sealed partial class UiRenderer
{
    // Quads, with the last corner repeated to make triangles: a change of draw mode would drop the texture.
    private const int Quads = 0x0007;
    private readonly Vector2[] fan = new Vector2[8];

    private void DrawImage(Image image, UiRect rect, float scale, UiRect clip)
    {
        var tint = Rl(image.DrawColor);
        if (tint.A == 0 || rect.IsEmpty) return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0 || !SetClip(clip)) return;
        var dest = Snap(ToWindow(rect));
        var sprite = image.Sprite;
        RlTexture? tex = sprite is null ? null : textures.Get(sprite.Texture);
        if (image.FillMethod == FillMethod.Radial360 && fill < 1)
        {
            DrawRadial(tex, dest, tint, fill);
            return;
        }
        var source = tex is { } t ? new Rectangle(0, 0, t.Width, t.Height) : default;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            source.Width *= fill;
            dest.Width *= fill;
        }
        else if (image.FillMethod == FillMethod.Vertical)
        {
            source.Y += source.Height * (1 - fill);
            source.Height *= fill;
            dest.Y += dest.Height * (1 - fill);
            dest.Height *= fill;
        }
        if (tex is not { } texture)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        if (sprite!.Border > 0 && image.FillMethod == FillMethod.None) DrawSliced(texture, sprite.Border, dest, scale, tint);
        else Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    /// <summary>Whole pixels for crisp edges.</summary>
    private static Rectangle Snap(Rectangle r)
    {
        float x0 = MathF.Round(r.X), y0 = MathF.Round(r.Y);
        return new Rectangle(x0, y0, MathF.Round(r.X + r.Width) - x0, MathF.Round(r.Y + r.Height) - y0);
    }

    // Nine pieces: the corners keep their shape at the canvas scale (never more than half the widget), the edges and middle stretch.
    private static void DrawSliced(RlTexture tex, float border, Rectangle dest, float scale, RlColor tint)
    {
        float b = border;
        float d = MathF.Round(MathF.Min(border * scale, MathF.Min(dest.Width, dest.Height) / 2));
        if (d <= 0)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0, tint);
            return;
        }
        Span<float> sx = [0, b, tex.Width - b, tex.Width];
        Span<float> sy = [0, b, tex.Height - b, tex.Height];
        Span<float> dx = [dest.X, dest.X + d, dest.X + dest.Width - d, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + d, dest.Y + dest.Height - d, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var dst = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (dst.Width <= 0 || dst.Height <= 0) continue;
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, tint);
            }
    }

    /// <summary>A clockwise pie from twelve o'clock, cut from the picture (or the plain tint) exactly along the rectangle.</summary>
    private void DrawRadial(RlTexture? tex, Rectangle dest, RlColor tint, float fill)
    {
        var center = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        float start = -MathF.PI / 2, end = start + fill * MathF.Tau;
        // The outline runs from the start ray through every corner it passes to the end ray; from twelve
        // o'clock the corners come clockwise in the order top right, bottom right, bottom left, top left.
        int n = 0;
        fan[n++] = OnEdge(center, dest, start);
        for (int k = 0; k < 4; k++)
        {
            float corner = CornerAngle(dest, k);
            while (corner <= start) corner += MathF.Tau;
            if (corner < end) fan[n++] = OnEdge(center, dest, corner);
        }
        fan[n++] = OnEdge(center, dest, end);

        Rlgl.SetTexture(tex is { } t ? t.Id : Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(4 * n);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < n; i++)
        {
            // Counter-clockwise on screen: centre, the later point, the earlier one.
            Vertex(center, dest);
            Vertex(fan[i + 1], dest);
            Vertex(fan[i], dest);
            Vertex(fan[i], dest);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rectangle dest)
    {
        Rlgl.TexCoord2f((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float CornerAngle(Rectangle r, int k)
    {
        float hw = r.Width / 2, hh = r.Height / 2;
        return k switch
        {
            0 => MathF.Atan2(-hh, hw),  // top right (y down)
            1 => MathF.Atan2(hh, hw),   // bottom right
            2 => MathF.Atan2(hh, -hw),  // bottom left
            _ => MathF.Atan2(-hh, -hw), // top left
        };
    }

    private static Vector2 OnEdge(Vector2 center, Rectangle r, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hw = r.Width / 2, hh = r.Height / 2;
        float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        return center + dir * MathF.Min(tx, ty);
    }

    private void DrawRaw(RawImage raw, UiRect rect, UiRect clip)
    {
        var tint = Rl(raw.DrawColor);
        if (tint.A == 0 || rect.IsEmpty || !SetClip(clip)) return;
        var tex = textures.Get(raw.Texture!);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), Snap(ToWindow(rect)), Vector2.Zero, 0, tint);
    }
}
