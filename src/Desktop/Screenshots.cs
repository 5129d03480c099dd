using Raylib_cs;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop;

/// <summary>F12: saves what the window shows as a numbered PNG in the screenshots folder.</summary>
internal sealed class Screenshots(string folder, GameLog log)
{
    private int next = 1;

    public void Take()
    {
        try
        {
            Directory.CreateDirectory(folder);
            while (File.Exists(PathOf(next))) next++;
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, PathOf(next));
            Raylib.UnloadImage(image);
            log.Write(ok ? $"Screenshot saved: {PathOf(next)}" : $"Screenshot could not be saved: {PathOf(next)}");
            next++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Screenshot could not be saved in {folder} ({e.Message})");
        }
    }

    private string PathOf(int n) => Path.Combine(folder, $"shot-{n:D3}.png");
}
