namespace TightSpot.Desktop.Tests;

/// <summary>
/// Keeps a window test's screenshots where a person can look at them after the run:
/// TestResults/screens/NAME beside the test project (emptied when the test starts).
/// </summary>
public sealed class ScreenFolder
{
    private int next = 1;

    public ScreenFolder(string name)
    {
        Path = System.IO.Path.Combine(ProjectFolder(), "TestResults", "screens", name);
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        Directory.CreateDirectory(Path);
    }

    /// <summary>Where the screenshots go.</summary>
    public string Path { get; }

    /// <summary>Copies a screenshot in under a numbered name and returns it.</summary>
    public Screenshot Keep(Screenshot shot, string name)
    {
        File.Copy(shot.Path, System.IO.Path.Combine(Path, $"{next++:D2}-{name}.png"), overwrite: true);
        return shot;
    }

    private static string ProjectFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Desktop.Tests.csproj"))) return dir.FullName;
        return System.IO.Path.GetTempPath();
    }
}
