using System.Text;
using System.Text.Json;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;

namespace TightSpot.Desktop;

/// <summary>
/// Writes the controls a player could click now (name and window rectangle, y down) as JSON whenever that
/// set or a rectangle changes; window tests read it to click by name with real input. Once a frame passes with
/// no change, the same list goes to FILE.rest too, so a reader can tell controls that came to rest from ones
/// still sliding. Each file is written to a temporary name and renamed, so a reader never sees half of it.
/// </summary>
internal sealed class UiDump(string path, GameLog log)
{
    internal readonly record struct Entry(string Name, int X, int Y, int W, int H);

    private readonly List<WidgetInfo> widgets = [];
    private readonly List<Entry> current = [];
    private readonly List<Entry> written = [];
    private bool failed;
    private bool any;
    private bool resting;

    public void Update(UiSystem ui, int screenHeight)
    {
        ui.CollectVisibleWidgets(widgets);
        current.Clear();
        foreach (var w in widgets)
        {
            if (!w.Interactable || !w.Reachable) continue;
            int x0 = (int)MathF.Round(w.Rect.X), x1 = (int)MathF.Round(w.Rect.XMax);
            int top = (int)MathF.Round(screenHeight - w.Rect.YMax), bottom = (int)MathF.Round(screenHeight - w.Rect.Y);
            current.Add(new Entry(w.Name, x0, top, x1 - x0, bottom - top));
        }
        if (any && Same(current, written))
        {
            if (resting) return;
            resting = true;
            Write(path + ".rest");
            return;
        }
        written.Clear();
        written.AddRange(current);
        any = true;
        resting = false;
        Write(path);
    }

    private static bool Same(List<Entry> a, List<Entry> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    internal static string ToJson(IReadOnlyList<Entry> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartArray();
            foreach (var e in entries)
            {
                json.WriteStartObject();
                json.WriteString("name", e.Name);
                json.WriteNumber("x", e.X);
                json.WriteNumber("y", e.Y);
                json.WriteNumber("w", e.W);
                json.WriteNumber("h", e.H);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Write(string target)
    {
        string temp = target + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            File.WriteAllText(temp, ToJson(written));
            File.Move(temp, target, overwrite: true);
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once, not every frame; the next change tries again.
            if (!failed) log.Write($"UI dump could not be written to {target} ({e.Message})");
            failed = true;
        }
    }
}
