using System.Diagnostics;
using Raylib_cs;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop;

/// <summary>The UI fonts: a system TrueType font found with fontconfig, else Raylib's built-in font.</summary>
internal sealed class FontSet : IDisposable
{
    // Loaded large and mipmapped so that every size we draw stays crisp.
    private const int LoadSize = 96;
    private readonly FontFace regularFace;
    private readonly FontFace boldFace;
    private readonly GameLog log;
    private readonly ManualResetEventSlim uploaded = new();
    private Font regular;
    private Font bold;
    private bool ownsRegular;
    private bool ownsBold;
    private bool regularWhole;
    private bool boldWhole;

    /// <summary>Finds, rasterises and uploads the fonts now, whole (window open).</summary>
    public FontSet(GameLog log)
        : this(Prepare(), log)
    {
        Upload();
        regularFace.Whole.Wait();
        boldFace.Whole.Wait();
        while (UploadRest()) { }
    }

    /// <summary>The fonts that <see cref="Prepare"/> is making: measured on any thread, drawn once <see cref="Upload"/> has run.</summary>
    public FontSet((FontFace Regular, FontFace Bold) prepared, GameLog log)
    {
        (regularFace, boldFace) = prepared;
        this.log = log;
    }

    /// <summary>Finds and rasterises the fonts on worker threads; the window need not be open yet.</summary>
    public static (FontFace Regular, FontFace Bold) Prepare()
    {
        int[] codepoints = Codepoints();
        return (FontFace.Start(() => Find("sans-serif"), LoadSize, codepoints),
            FontFace.Start(() => Find("sans-serif:bold"), LoadSize, codepoints));
    }

    /// <summary>
    /// Has the glyphs of the first frame's text rasterised into small atlases of their own, on workers (any thread,
    /// before <see cref="Upload"/>): those upload in well under a millisecond, the whole ones follow after that frame.
    /// Both styles get every glyph, since a bold without a face of its own draws with the regular font.
    /// </summary>
    public void PrepareFirst(IEnumerable<string> texts)
    {
        var glyphs = new SortedSet<int> { '?' };
        foreach (string text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32) glyphs.Add(rune.Value);
        int[] codepoints = [.. glyphs];
        regularFace.StartFirst(codepoints);
        boldFace.StartFirst(codepoints);
    }

    /// <summary>The regular font, for drawing (after <see cref="Upload"/>).</summary>
    public Font Regular => Drawn(regular);

    /// <summary>The bold font, for drawing (after <see cref="Upload"/>).</summary>
    public Font Bold => Drawn(bold);

    /// <summary>
    /// Gives the fonts textures (main thread, window open): the small first-frame atlases when there are, so that
    /// the window shows its first frame soon; <see cref="UploadRest"/> swaps in the whole ones.
    /// </summary>
    public void Upload()
    {
        var (regularFirst, regularIsWhole) = regularFace.TakeFirst();
        var (boldFirst, boldIsWhole) = boldFace.TakeFirst();
        (regular, ownsRegular) = Load(regularFirst.Result, log);
        (bold, ownsBold) = Load(boldFirst.Result, log);
        if (!ownsBold) (bold, ownsBold) = (regular, false);
        (regularWhole, boldWhole) = (regularIsWhole, boldIsWhole);
        uploaded.Set();
    }

    /// <summary>
    /// Swaps one first-frame font for its whole atlas once its worker is done (main thread, between frames):
    /// true while a swap is left. Until then a glyph the first frame's text did not have draws as '?'.
    /// </summary>
    public bool UploadRest()
    {
        if (!regularWhole && Swap(regularFace, ref regular, ref ownsRegular))
        {
            regularWhole = true;
            // A bold without a face of its own draws with the regular font.
            if (!ownsBold) bold = regular;
        }
        else if (!boldWhole && Swap(boldFace, ref bold, ref ownsBold)) boldWhole = true;
        return !(regularWhole && boldWhole);
    }

    /// <summary>
    /// A font's glyph list for measuring, on any thread: a rasterised font's whole set, the built-in font's
    /// (which comes with the window) once <see cref="Upload"/> has run. The drawn font has the same advances.
    /// </summary>
    public Font Glyphs(bool isBold)
    {
        // Bold falls back to the regular font, as Upload does.
        var atlas = regularFace.Whole.Result;
        if (isBold && boldFace.Whole.Result is { } boldAtlas) atlas = boldAtlas;
        if (atlas is not null) return atlas.Glyphs;
        uploaded.Wait();
        return isBold ? bold : regular;
    }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(regular);
        if (ownsBold) Raylib.UnloadFont(bold);
        uploaded.Dispose();
    }

    // True once the face's worker is done; a face whose whole atlas is missing keeps what it has. Never waits.
    private static bool Swap(FontFace face, ref Font font, ref bool owns)
    {
        if (!face.Whole.IsCompleted) return false;
        if (face.Whole.Result is not { } atlas || Valid(atlas) is not { } whole) return true;
        if (owns) Raylib.UnloadFont(font);
        (font, owns) = (whole, true);
        return true;
    }

    private Font Drawn(Font font) =>
        uploaded.IsSet ? font : throw new InvalidOperationException("The fonts are drawn only once the window is open and they are uploaded");

    private static (Font, bool) Load(FontAtlas? atlas, GameLog log)
    {
        if (atlas is not null && Valid(atlas) is { } font) return (font, true);
        log.Write($"Fonts: no TrueType font found ({atlas?.Path ?? "fc-match gave nothing"}); using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    // Uploads an atlas; null if the window library does not take it as a font.
    private static Font? Valid(FontAtlas atlas)
    {
        var font = atlas.Upload();
        if (Raylib.IsFontValid(font))
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
        Raylib.UnloadFont(font);
        return null;
    }

    private static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return file.Length > 0 ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2190, 0x2192, 0x2026, 0x2022, 0x2713, 0x2715, 0x2605, 0x2606, 0x20AC]);
        return [.. list];
    }
}
