using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Paint;

namespace TightSpot.Game.Content;

/// <summary>The flag a car flies until the flag shop gives it another: a black and white chequer.</summary>
public static class FlagArt
{
    /// <summary>A chequered flag, four squares high.</summary>
    public static Texture Chequered(int width = 48, int height = 32) =>
        TexturePaint.Fill(new Texture("ChequeredFlag", width, height), (x, y) =>
            ((int)(x / (height / 4f)) + (int)(y / (height / 4f))) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.06f, 0.06f, 0.07f));
}
