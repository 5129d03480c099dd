namespace TightSpot.Desktop;

/// <summary>
/// One style of the UI font as workers make it: its file found once, then two atlases rasterised side by side,
/// a small one of the first frame's glyphs (printable ASCII), uploaded before that frame, and the whole set.
/// </summary>
internal sealed class FontFace(Task<FontAtlas?> first, Task<FontAtlas?> whole)
{
    /// <summary>Printable ASCII: what the first frame draws, cheap to upload.</summary>
    public Task<FontAtlas?> First { get; } = first;

    /// <summary>Every codepoint the game draws.</summary>
    public Task<FontAtlas?> Whole { get; } = whole;

    /// <summary>Starts finding and rasterising a fontconfig pattern on worker threads.</summary>
    public static FontFace Start(Func<string?> find, int size, int[] firstCodepoints, int[] codepoints)
    {
        var file = Task.Run(find);
        return new FontFace(
            file.ContinueWith(f => FontAtlas.Rasterise(f.Result, size, firstCodepoints), TaskScheduler.Default),
            file.ContinueWith(f => FontAtlas.Rasterise(f.Result, size, codepoints), TaskScheduler.Default));
    }
}
