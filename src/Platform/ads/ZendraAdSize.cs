namespace TightSpot.Platform.Ads;

/// <summary>
/// A banner size in density-independent pixels. <see cref="FullWidth"/> as the width spans the screen;
/// smart and adaptive sizes take their height from the screen when they are laid out.
/// </summary>
public sealed record ZendraAdSize(string Name, int Width, int Height)
{
    /// <summary>The width value that means "the whole screen width".</summary>
    public const int FullWidth = -1;

    /// <summary>The standard banner, 320 x 50.</summary>
    public static ZendraAdSize Standard { get; } = new("Standard", 320, 50);

    /// <summary>The medium rectangle, 300 x 250.</summary>
    public static ZendraAdSize MediumRectangle { get; } = new("MediumRectangle", 300, 250);

    /// <summary>Full screen width, 32 to 90 high by the screen's height.</summary>
    public static ZendraAdSize Smart { get; } = new("Smart", FullWidth, 0);

    /// <summary>True for the anchored adaptive size.</summary>
    public bool IsAdaptive { get; init; }

    /// <summary>The orientation an adaptive size was made for.</summary>
    public ZendraOrientation Orientation { get; init; }

    /// <summary>An anchored adaptive size for an orientation at a width (<see cref="FullWidth"/> for the screen's).</summary>
    public static ZendraAdSize AnchoredAdaptive(ZendraOrientation orientation, int width) =>
        new("Adaptive", width, 0) { IsAdaptive = true, Orientation = orientation };
}
