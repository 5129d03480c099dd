using System.Diagnostics;
using Raylib_cs;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop;

/// <summary>The UI fonts: a system TrueType font found with fontconfig, else Raylib's built-in font.</summary>
internal sealed class FontSet : IDisposable
{
    // Loaded large and mipmapped so that every size we draw stays crisp.
    private const int LoadSize = 96;
    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    /// <summary>Finds, rasterises and uploads the fonts now (window open).</summary>
    public FontSet(GameLog log)
        : this(Prepare(), log)
    {
    }

    /// <summary>Uploads fonts that <see cref="Prepare"/> made (window open).</summary>
    public FontSet(Task<(FontAtlas? Regular, FontAtlas? Bold)> prepared, GameLog log)
    {
        var (regular, bold) = prepared.Result;
        (Regular, ownsRegular) = Load(regular, log);
        (Bold, ownsBold) = Load(bold, log);
        if (!ownsBold) (Bold, ownsBold) = (Regular, false);
    }

    /// <summary>Finds and rasterises the fonts on worker threads; the window need not be open yet.</summary>
    public static Task<(FontAtlas? Regular, FontAtlas? Bold)> Prepare()
    {
        int[] codepoints = Codepoints();
        var regular = Task.Run(() => FontAtlas.Rasterise(Find("sans-serif"), LoadSize, codepoints));
        var bold = Task.Run(() => FontAtlas.Rasterise(Find("sans-serif:bold"), LoadSize, codepoints));
        return Task.WhenAll(regular, bold).ContinueWith(_ => (regular.Result, bold.Result), TaskScheduler.Default);
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold) Raylib.UnloadFont(Bold);
    }

    private static (Font, bool) Load(FontAtlas? atlas, GameLog log)
    {
        if (atlas is not null)
        {
            var font = atlas.Upload();
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
            Raylib.UnloadFont(font);
        }
        log.Write($"Fonts: no TrueType font found ({atlas?.Path ?? "fc-match gave nothing"}); using the built-in font");
        return (Raylib.GetFontDefault(), false);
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
