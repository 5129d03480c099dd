namespace TightSpot.Platform.Store;

/// <summary>The machine's own file system.</summary>
public sealed class LocalDisk : IPrefDisk
{
    /// <summary>The one instance.</summary>
    public static LocalDisk Instance { get; } = new();

    private LocalDisk() { }

    /// <inheritdoc/>
    public bool Exists(string path) => File.Exists(path);

    /// <inheritdoc/>
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <inheritdoc/>
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <inheritdoc/>
    public Stream OpenWrite(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <inheritdoc/>
    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    /// <inheritdoc/>
    public void Copy(string from, string to) => File.Copy(from, to);

    /// <inheritdoc/>
    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
}
