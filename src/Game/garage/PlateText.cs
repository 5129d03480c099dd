using System.Text;

namespace TightSpot.Game.Garage;

/// <summary>
/// What a number plate can carry: at most <see cref="MaxLength"/> characters (the ten of "KELVARONIX"
/// still read at a glance on a plate four times as wide as high), no control characters, no edge spaces.
/// </summary>
public static class PlateText
{
    /// <summary>The most characters a plate shows.</summary>
    public const int MaxLength = 10;

    /// <summary>The text as the plate shows it: control characters dropped, trimmed, cut to the limit.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(Math.Min(text.Length, MaxLength * 2));
        foreach (char c in text)
            if (!char.IsControl(c) && !char.IsSurrogate(c)) kept.Append(c);
        string trimmed = kept.ToString().Trim();
        return trimmed.Length <= MaxLength ? trimmed : trimmed[..MaxLength].TrimEnd();
    }
}
