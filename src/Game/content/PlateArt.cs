using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Game.Content;

/// <summary>A number plate: a pale plate with a dark rim and the player's text in plate lettering.</summary>
public static class PlateArt
{
    /// <summary>Plate pictures are four times as wide as they are high, like a real plate.</summary>
    public const int Width = 256, Height = 64;

    /// <summary>A new plate picture showing <paramref name="text"/>.</summary>
    public static Texture Make(string text)
    {
        var plate = new Texture("NumberPlate", Width, Height);
        Paint(plate, text);
        return plate;
    }

    /// <summary>Paints the plate again with new text; letters the plate font lacks are left as gaps.</summary>
    public static void Paint(Texture plate, string text)
    {
        float w = plate.Width, h = plate.Height;
        TexturePaint.Fill(plate, (_, _) => new Color(0.12f, 0.13f, 0.16f));
        float rim = h * 0.07f;
        TexturePaint.Rect(plate, new Vector2(rim, rim), new Vector2(w - rim, h - rim), new Color(0.96f, 0.95f, 0.9f));
        text = text.Trim();
        if (text.Length == 0) return;
        // Fit the text inside the plate: as tall as 64 % of it, narrower when it is long.
        float unit = MathF.Min(h * 0.64f / StrokeFont.Height, (w - 4 * rim) / StrokeFont.Width(text));
        var size = new Vector2(StrokeFont.Width(text), StrokeFont.Height) * unit;
        var origin = new Vector2((w - size.X) / 2, (h - size.Y) / 2);
        StrokeFont.Draw(plate, text, origin, unit, MathF.Max(1.5f, unit * 0.85f), new Color(0.1f, 0.1f, 0.12f));
    }
}
