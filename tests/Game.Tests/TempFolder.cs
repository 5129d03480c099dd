namespace TightSpot.Game.Tests;

/// <summary>A fresh data folder under the system's temp folder, removed again when the test ends.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("tightspot-game-").FullName;

    public string Path { get; }

    public string StoreFile => System.IO.Path.Combine(Path, "prefs.json");

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
