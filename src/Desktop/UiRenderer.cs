using System.Numerics;
using Raylib_cs;
using TightSpot.Platform.Ui;
using PColor = TightSpot.Platform.Render.Color;
using RlColor = Raylib_cs.Color;

namespace TightSpot.Desktop;

/// <summary>
/// Draws the UI over the 3D view from the engine's layout of the frame, in its order (lowest canvas first,
/// later siblings on top): images, raw images and text, clipped by rect masks, then the caret of a focused
/// text field and the focus ring. The engine lays the widgets out; this only turns them into pixels.
/// </summary>
internal sealed partial class UiRenderer(FontSet fonts, FontMeasure measure, TextureCache textures)
{
    private static readonly RlColor RingDark = new(10, 14, 26, 170);
    private static readonly RlColor RingBright = new(255, 214, 82, 255);
    private readonly List<TextLine> lines = [];
    private int screenHeight;
    private UiRect screen;
    private UiRect scissor;
    private bool scissorOn;

    /// <summary>Draws the UI stage's layout of this frame for a window of this size.</summary>
    public void Draw(UiSystem ui, int width, int height)
    {
        textures.ReleaseUnused();
        screenHeight = height;
        screen = new UiRect(0, 0, width, height);
        scissorOn = false;
        var items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Widget)
            {
                case TightSpot.Platform.Ui.Image image: DrawImage(image, item.Rect, item.Scale, item.Clip); break;
                case RawImage { Texture: not null } raw: DrawRaw(raw, item.Rect, item.Clip); break;
                case Text text: DrawText(text, item.Local, item.Rect, item.Clip); break;
                case Selectable control: DrawOver(ui, control, item); break;
            }
        }
        SetClip(screen);
    }

    /// <summary>What goes over a control once its children are drawn: a text field's caret, the focus ring.</summary>
    private void DrawOver(UiSystem ui, Selectable control, in UiDrawItem item)
    {
        if (control is InputField { CaretVisible: true, TextComponent: { } caretText } field) DrawCaret(field, caretText, item.Clip);
        if (ui.Focused is { } focused && focused.Owner == control.Owner && ui.FocusRingShown) DrawFocusRing(item.Rect, item.Scale, item.Clip);
    }

    /// <summary>Engine rectangle (y up) to window pixels (y down).</summary>
    private Rectangle ToWindow(UiRect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private static RlColor Rl(PColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    /// <summary>Scissors drawing to a rectangle; switching flushes Raylib's batch, so it only switches when the clip changes.</summary>
    private bool SetClip(UiRect clip)
    {
        if (clip.IsEmpty) return false;
        bool full = clip.X <= screen.X && clip.Y <= screen.Y && clip.XMax >= screen.XMax && clip.YMax >= screen.YMax;
        if (full)
        {
            if (scissorOn) Raylib.EndScissorMode();
            scissorOn = false;
            return true;
        }
        if (scissorOn && clip == scissor) return true;
        int x0 = (int)MathF.Floor(clip.X), x1 = (int)MathF.Ceiling(clip.XMax);
        int top = (int)MathF.Floor(screenHeight - clip.YMax), bottom = (int)MathF.Ceiling(screenHeight - clip.Y);
        Raylib.BeginScissorMode(x0, top, x1 - x0, bottom - top);
        scissor = clip;
        scissorOn = true;
        return true;
    }

    private void DrawCaret(InputField field, Text text, UiRect clip)
    {
        var area = clip.Intersect(text.Rect.ScreenRect.Intersect(text.Rect.ScreenRect.Grow(3)));
        if (!SetClip(area.Grow(2))) return;
        Raylib.DrawRectangleRec(ToWindow(field.CaretScreenRect()), Rl(text.DrawColor));
    }

    private void DrawFocusRing(UiRect rect, float scale, UiRect clip)
    {
        float gap = MathF.Max(3, 6 * scale);
        float width = MathF.Max(2, 5 * scale);
        if (!SetClip(clip.Intersect(rect.Grow(gap + width + 2)))) return;
        var outer = ToWindow(rect.Grow(gap));
        float radius = MathF.Min(30 * scale + gap, MathF.Min(outer.Width, outer.Height) / 2);
        float roundness = Math.Clamp(2 * radius / MathF.Min(outer.Width, outer.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(Grow(outer, 1), roundness, 12, width + 2, RingDark);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, width, RingBright);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
