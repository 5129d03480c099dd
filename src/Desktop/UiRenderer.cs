using System.Numerics;
using Raylib_cs;
using TightSpot.Platform;
using PColor = TightSpot.Platform.Color;
using RlColor = Raylib_cs.Color;
using Image = TightSpot.Platform.Image;

namespace TightSpot.Desktop;

/// <summary>Draws the canvases of the loaded scenes over the 3D view, lowest sort order first.</summary>
internal sealed class UiRenderer(FontSet fonts, TextureCache textures)
{
    private readonly List<string> lines = [];
    private int screenHeight;

    public void Draw(IReadOnlyList<Canvas> canvases, int screenHeight)
    {
        this.screenHeight = screenHeight;
        foreach (var canvas in canvases) DrawTree(canvas.Owner, canvas.ScaleFactor);
    }

    private void DrawTree(SceneObject obj, float scale)
    {
        if (!obj.ActiveSelf) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image { Enabled: true } image: DrawImage(image); break;
                case RawImage { Enabled: true, Texture: not null } raw: DrawRaw(raw); break;
                case Text { Enabled: true } text: DrawText(text, scale); break;
            }
        }
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++) DrawTree(kids[i], scale);
    }

    /// <summary>Screen rectangle in Raylib's space (y down).</summary>
    private Rectangle ToScreen(UiRect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private static RlColor Rl(PColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));

    private void DrawImage(Image image)
    {
        var dest = ToScreen(image.Rect.ScreenRect);
        var tint = Rl(image.Color);
        if (tint.A == 0 || dest.Width <= 0 || dest.Height <= 0) return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0) return;
        if (image.FillMethod == FillMethod.Radial360 && fill < 1)
        {
            DrawRadial(image, dest, tint, fill);
            return;
        }
        if (image.Sprite is not { } sprite)
        {
            if (image.FillMethod == FillMethod.Horizontal) dest.Width *= fill;
            else if (image.FillMethod == FillMethod.Vertical) { dest.Y += dest.Height * (1 - fill); dest.Height *= fill; }
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var tex = textures.Get(sprite.Texture);
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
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
        if (sprite.Border > 0 && image.FillMethod == FillMethod.None)
        {
            int b = (int)sprite.Border;
            // Keep the corners round but never larger than half the widget.
            float cornerScale = MathF.Min(1f, MathF.Min(dest.Width, dest.Height) / (2f * b));
            var patch = new NPatchInfo { Source = source, Left = b, Top = b, Right = b, Bottom = b, Layout = NPatchLayout.NinePatch };
            if (cornerScale < 1f)
            {
                Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, tint);
                return;
            }
            Raylib.DrawTextureNPatch(tex, patch, dest, Vector2.Zero, 0, tint);
            return;
        }
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, tint);
    }

    private static void DrawRadial(Image image, Rectangle dest, RlColor tint, float fill)
    {
        // A clockwise pie from the top; sprites show as their tint in this mode.
        var center = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        float radius = MathF.Min(dest.Width, dest.Height) / 2;
        Raylib.DrawCircleSector(center, radius, -90, -90 + 360 * fill, 48, tint);
        _ = image;
    }

    private void DrawRaw(RawImage raw)
    {
        var tex = textures.Get(raw.Texture!);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), ToScreen(raw.Rect.ScreenRect), Vector2.Zero, 0, Rl(raw.Color));
    }

    private void DrawText(Text text, float scale)
    {
        if (string.IsNullOrEmpty(text.Value) || text.Color.A <= 0) return;
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var rect = ToScreen(text.Rect.ScreenRect);
        float size = MathF.Max(1, text.FontSize * scale);
        float spacing = size * 0.02f;
        lines.Clear();
        if (text.Wrap) WrapInto(font, text.Value, size, spacing, rect.Width, lines);
        else lines.AddRange(text.Value.Split('\n'));
        float lineHeight = size * 1.15f;
        float blockHeight = lineHeight * lines.Count;
        var align = text.Align;
        float y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) / 2,
        };
        var color = Rl(text.Color);
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        foreach (var line in lines)
        {
            float width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
            y += lineHeight;
        }
        Raylib.EndScissorMode();
    }

    private static void WrapInto(Font font, string value, float size, float spacing, float width, List<string> into)
    {
        foreach (var paragraph in value.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > width)
                {
                    into.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            into.Add(line);
        }
    }
}
