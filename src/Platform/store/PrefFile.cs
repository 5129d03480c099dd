using System.Text.Json;
using TightSpot.Platform.Services;

namespace TightSpot.Platform.Store;

/// <summary>
/// The store's JSON file. Saving writes a temporary file, flushes it to disk and renames it over the
/// old one, so a crash leaves either the old or the new state. A file that cannot be read is kept
/// aside under a new name and the game starts from zero values. Every file operation goes through
/// <paramref name="disk"/> (the machine's own by default).
/// </summary>
public sealed class PrefFile(string path, IPrefDisk? disk = null)
{
    private readonly IPrefDisk disk = disk ?? LocalDisk.Instance;
    private bool saveFailureLogged;

    // Set when the file is there but could not be read: writing over it would lose the player's state.
    private bool leaveFileAlone;

    /// <summary>The file's full path.</summary>
    public string Path { get; } = path;

    internal Dictionary<string, PrefValue> Load(GameLog log)
    {
        if (!disk.Exists(Path)) return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var problems = new List<string>();
        Dictionary<string, PrefValue> values;
        try
        {
            values = PrefFileReader.Read(disk.ReadAllBytes(Path), problems);
        }
        catch (JsonException e)
        {
            string? aside = KeepAside(move: true);
            leaveFileAlone = aside is null;
            log.Write($"PrefStore: saved state in {Path} could not be read ({e.Message}); " + (aside is null
                ? "it could not be moved aside either, so it is left as it is and this run starts from zero values in memory"
                : $"kept it as {aside} and started from zero values"));
            return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            leaveFileAlone = true;
            log.Write($"PrefStore: saved state in {Path} could not be read ({e.Message}); starting from zero values and leaving the file as it is");
            return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        }
        if (problems.Count == 0) return values;

        // The keys that read are kept; the file as it was goes aside before anything is written over it.
        string? copy = KeepAside(move: false);
        leaveFileAlone = copy is null;
        foreach (var problem in problems)
            log.Write($"PrefStore: {problem} in {Path} could not be read and was left out; the other {values.Count} keys are kept, " + (copy is null
                ? "and the file is left as it is, since it could not be copied aside"
                : $"the file as it was is kept as {copy}"));
        return values;
    }

    internal void Save(Dictionary<string, PrefValue> values, GameLog log)
    {
        if (leaveFileAlone)
        {
            if (!saveFailureLogged) log.Write($"PrefStore: not writing over {Path}, which could not be read; this run's changes stay in memory");
            saveFailureLogged = true;
            return;
        }
        var doc = new PrefDocument { Ints = [], Floats = [], Texts = [] };
        foreach (var (k, v) in values)
        {
            switch (v.Kind)
            {
                case PrefKind.Int: doc.Ints[k] = v.Int; break;
                case PrefKind.Float: doc.Floats[k] = v.Float; break;
                case PrefKind.Text: doc.Texts[k] = v.Text ?? ""; break;
            }
        }
        string temp = Path + ".tmp";
        try
        {
            disk.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using (var stream = disk.OpenWrite(temp))
            {
                JsonSerializer.Serialize(stream, doc, PrefJson.Default.PrefDocument);
                disk.FlushToDisk(stream);
            }
            disk.Move(temp, Path, overwrite: true);
            saveFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (saveFailureLogged) return;
            saveFailureLogged = true;
            log.Write($"PrefStore: cannot write {Path} ({e.Message}); the game goes on and keeps its state in memory");
        }
    }

    // Null when the file could not be moved or copied aside.
    private string? KeepAside(bool move)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{Path}.unreadable-{n}";
            if (disk.Exists(aside)) continue;
            try
            {
                if (move) disk.Move(Path, aside, overwrite: false);
                else disk.Copy(Path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
