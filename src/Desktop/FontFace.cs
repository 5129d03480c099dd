namespace TightSpot.Desktop;

/// <summary>
/// One style of the UI font as workers make it: its file found once, then the whole set of glyphs rasterised,
/// and beside it, once the first frame's text is known, a small atlas of just those glyphs, uploaded before that
/// frame. Without one by the time the window wants a font, the whole atlas is the first.
/// </summary>
internal sealed class FontFace
{
    private readonly Task<string?> file;
    private readonly int size;
    private readonly Lock gate = new();
    private Task<FontAtlas?>? first;
    private bool taken;

    private FontFace(Task<string?> file, int size, int[] codepoints)
    {
        this.file = file;
        this.size = size;
        Whole = file.ContinueWith(f => FontAtlas.Rasterise(f.Result, size, codepoints), TaskScheduler.Default);
    }

    /// <summary>Every codepoint the game draws.</summary>
    public Task<FontAtlas?> Whole { get; }

    /// <summary>Starts finding a fontconfig pattern and rasterising the whole set on worker threads.</summary>
    public static FontFace Start(Func<string?> find, int size, int[] codepoints) => new(Task.Run(find), size, codepoints);

    /// <summary>Starts rasterising the first frame's glyphs on a worker; too late once <see cref="TakeFirst"/> ran.</summary>
    public void StartFirst(int[] codepoints)
    {
        lock (gate)
        {
            if (taken) return;
            first = file.ContinueWith(f => FontAtlas.Rasterise(f.Result, size, codepoints), TaskScheduler.Default);
        }
    }

    /// <summary>What the first frame draws with, once: the small atlas if it was started, else the whole one.</summary>
    public (Task<FontAtlas?> Atlas, bool IsWhole) TakeFirst()
    {
        lock (gate)
        {
            taken = true;
            return first is { } small ? (small, false) : (Whole, true);
        }
    }
}
