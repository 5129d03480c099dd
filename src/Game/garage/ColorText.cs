using System.Globalization;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Garage;

/// <summary>The saved form of a paint: "#" and six uppercase hex digits for red, green and blue; alpha is not kept.</summary>
public static class ColorText
{
    /// <summary>The colour's text: each channel times 255, rounded half to even, clamped to 0..255.</summary>
    public static string Write(Color color) =>
        "#" + Channel(color.R) + Channel(color.G) + Channel(color.B);

    /// <summary>Reads "#RRGGBB" (alpha 1) or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryRead(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        string digits = text[1..];
        foreach (char c in digits)
            if (!char.IsAsciiHexDigit(c)) return false;
        byte P(int i) => byte.Parse(digits.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        color = Color.FromBytes(P(0), P(2), P(4), digits.Length == 8 ? P(6) : (byte)255);
        return true;
    }

    private static string Channel(float value)
    {
        double scaled = Math.Round((double)value * 255, MidpointRounding.ToEven);
        int clamped = double.IsNaN(scaled) ? 0 : (int)Math.Clamp(scaled, 0, 255);
        return clamped.ToString("X2", CultureInfo.InvariantCulture);
    }
}
