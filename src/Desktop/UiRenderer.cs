using System.Numerics;
using Raylib_cs;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;
using PColor = TightSpot.Platform.Render.Color;
using RlColor = Raylib_cs.Color;

namespace TightSpot.Desktop;

/// <summary>
/// Draws the canvases over the 3D view, lowest sort order first and each tree in order (later siblings on
/// top): images, raw images and text, clipped by rect masks, then the caret of a focused text field and the
/// focus ring. Widgets are laid out by the engine; this only turns them into pixels.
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
    private UiSystem ui = null!;

    /// <summary>Draws the UI stage's canvases for a window of this size.</summary>
    public void Draw(UiSystem ui, int width, int height)
    {
        this.ui = ui;
        var canvases = ui.Canvases;
        screenHeight = height;
        screen = new UiRect(0, 0, width, height);
        scissorOn = false;
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i].Owner, canvases[i].ScaleFactor, screen, default, Matrix4x4.Identity);
        SetClip(screen);
    }

    private void DrawTree(SceneObject obj, float scale, UiRect clip, UiRect parentRect, in Matrix4x4 parentWorld)
    {
        if (!obj.ActiveSelf || obj.Transform is not RectTransform rt) return;
        rt.LayoutIn(parentRect, parentWorld, out var local, out var world);
        var rect = RectTransform.Bounds(local, world);
        var childClip = clip;
        InputField? field = null;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case TightSpot.Platform.Ui.Image { IsActiveAndEnabled: true } image: DrawImage(image, rect, scale, clip); break;
                case RawImage { IsActiveAndEnabled: true, Texture: not null } raw: DrawRaw(raw, rect, clip); break;
                case Text { IsActiveAndEnabled: true } text: DrawText(text, local, rect, clip); break;
                case InputField { IsActiveAndEnabled: true } f: field = f; break;
                case RectMask: childClip = clip.Intersect(rect); break;
            }
        }
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++) DrawTree(kids[i], scale, childClip, local, world);
        if (field is { CaretVisible: true, TextComponent: { } caretText }) DrawCaret(field, caretText, clip);
        if (ui.FocusVisible && ui.Focused is { } focused && focused.Owner == obj) DrawFocusRing(rect, scale, clip);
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
        var area = clip.Intersect(text.Rect.ScreenRect.Intersect(Grow(text.Rect.ScreenRect, 3)));
        if (!SetClip(Grow(area, 2))) return;
        Raylib.DrawRectangleRec(ToWindow(field.CaretScreenRect()), Rl(text.DrawColor));
    }

    private void DrawFocusRing(UiRect rect, float scale, UiRect clip)
    {
        float gap = MathF.Max(3, 6 * scale);
        float width = MathF.Max(2, 5 * scale);
        if (!SetClip(clip.Intersect(Grow(rect, gap + width + 2)))) return;
        var outer = ToWindow(Grow(rect, gap));
        float radius = MathF.Min(30 * scale + gap, MathF.Min(outer.Width, outer.Height) / 2);
        float roundness = Math.Clamp(2 * radius / MathF.Min(outer.Width, outer.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(Grow(outer, 1), roundness, 12, width + 2, RingDark);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, width, RingBright);
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
