using System.Collections.Concurrent;
using System.Globalization;

namespace TightSpot.Game.App;

/// <summary>Every key the game keeps in the saved state, with its kind. Nothing else names a key.</summary>
public static class PrefKeys
{
    public static readonly IntKey First = new("First");
    public static readonly TextKey Plate_Number = new("Plate_Number");
    public static readonly FloatKey bgMusic = new("bgMusic");
    public static readonly FloatKey Sound = new("Sound");
    public static readonly IntKey Coins = new("Coins");
    public static readonly IntKey CurrentLevel = new("CurrentLevel");
    public static readonly IntKey UnlockedLevels = new("UnlockedLevels");
    public static readonly IntKey SelectedTorkVehicle = new("SelectedTorkVehicle");
    public static readonly IndexedIntKey UnlockedVehicle = new("UnlockedVehicle");
    public static readonly IndexedIntKey UnlockedWheel = new("UnlockedWheel");
    public static readonly IntKey CurrentWheel = new("CurrentWheel");
    public static readonly IndexedIntKey UnlockedFlag = new("UnlockedFlag");
    public static readonly IntKey CurrentFlag = new("CurrentFlag");
    public static readonly IndexedTextKey CurrentColor = new("CurrentColor");
    public static readonly IntKey Controller = new("Controller");
    public static readonly IntKey SwapControl = new("SwapControl");
    public static readonly IntKey Rated = new("Rated");

    // Each name is made once: the showroom and the shops read keys like these on every click.
    private const int KeptIndices = 256;
    private static readonly ConcurrentDictionary<(string Prefix, int Index), string> IndexedNames = new();

    /// <summary>The prefix followed by the index in decimal, no separator, no leading zeros.</summary>
    public static string Indexed(string prefix, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= KeptIndices) return prefix + index.ToString(CultureInfo.InvariantCulture);
        return IndexedNames.GetOrAdd((prefix, index), static key => key.Prefix + key.Index.ToString(CultureInfo.InvariantCulture));
    }
}
