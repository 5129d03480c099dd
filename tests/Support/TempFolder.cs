namespace TightSpot.Tests.Support;

/// <summary>A fresh folder under the system's temp folder, removed again when the test ends.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "tightspot-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    /// <summary>The store's file in this folder, as the game names it.</summary>
    public string StoreFile => File("prefs.json");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
