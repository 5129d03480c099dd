namespace TightSpot.Desktop;

/// <summary>
/// The folder for the saved state and the log. A folder given on the command line must be usable, or
/// the game says why and does not start; when the default folder cannot be made, the game runs with
/// its saved state in memory and says so.
/// </summary>
internal static class DataFolder
{
    // The full path of a usable folder (made if missing), or null with the reason.
    private static string? Prepare(string text, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the folder's name is empty";
            return null;
        }
        try
        {
            string full = Path.GetFullPath(text);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Resolves --data-dir (or the default folder when it is null); null means in memory, with the reason in <paramref name="warning"/>.</summary>
    public static string? Resolve(string? given, out string? error, out string? warning)
    {
        error = null;
        warning = null;
        if (given is not null)
        {
            var folder = Prepare(given, out string problem);
            if (folder is null) error = $"--data-dir: cannot use '{given}' as the data folder ({problem}); give a folder that can be created and written";
            return folder;
        }
        string fallback = DesktopOptions.DefaultDataDir();
        var made = Prepare(fallback, out string why);
        if (made is null)
            warning = $"Data folder {fallback} cannot be made ({why}); this run keeps its saved state in memory only and writes no log file (choose another folder with --data-dir)";
        return made;
    }
}
