namespace TightSpot.Platform.Store;

/// <summary>The file operations the store's file makes, one call each, so a test can stop a save between any two.</summary>
public interface IPrefDisk
{
    /// <summary>True if the file exists.</summary>
    bool Exists(string path);

    /// <summary>The whole file.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>Creates the folder and its parents if they are missing.</summary>
    void CreateDirectory(string path);

    /// <summary>Creates or empties a file and opens it for writing, shared with no one.</summary>
    Stream OpenWrite(string path);

    /// <summary>Flushes a stream from <see cref="OpenWrite"/> through to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Copies a file to a new name.</summary>
    void Copy(string from, string to);

    /// <summary>Renames a file, over an existing one when <paramref name="overwrite"/> is set.</summary>
    void Move(string from, string to, bool overwrite);
}
