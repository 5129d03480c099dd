using TightSpot.Platform.Store;

namespace TightSpot.Platform.Tests;

/// <summary>
/// The local disk with a crash at a chosen step: every call, and every write of a stream, is one step. At
/// the crash the step does not happen (a write gets half its bytes down) and <see cref="Crash"/> ends the
/// save. A killed game leaves what it wrote in the disk cache; a power cut also loses what was not flushed.
/// </summary>
internal sealed class CrashingDisk(int crashAtStep, bool powerCut) : IPrefDisk
{
    /// <summary>Thrown at the crash; the store's file does not catch it, as it could not catch a real one.</summary>
    public sealed class Crash : Exception;

    private readonly Dictionary<string, CutStream?> unflushed = [];

    /// <summary>Steps taken so far; with no cut, how many steps a whole save takes.</summary>
    public int Steps { get; private set; }

    public bool Exists(string path) => Step(() => File.Exists(path));

    public byte[] ReadAllBytes(string path) => Step(() => File.ReadAllBytes(path));

    public void CreateDirectory(string path) => Step(() => Directory.CreateDirectory(path));

    public Stream OpenWrite(string path) => Step(() =>
    {
        // Unbuffered, so every write reaches the file as it happens.
        var stream = new CutStream(this, path, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0));
        unflushed[path] = stream;
        return stream;
    });

    public void FlushToDisk(Stream stream) => Step(() =>
    {
        var cut = (CutStream)stream;
        LocalDisk.Instance.FlushToDisk(cut.Inner);
        unflushed.Remove(cut.Path);
    });

    public void Copy(string from, string to) => Step(() => File.Copy(from, to));

    public void Move(string from, string to, bool overwrite) => Step(() =>
    {
        File.Move(from, to, overwrite);
        // A renamed file keeps its unwritten cache: only a flush puts the bytes down.
        if (unflushed.Remove(from)) unflushed[to] = null;
    });

    /// <summary>The crash, now, between two saves.</summary>
    public void CrashNow()
    {
        if (powerCut) LoseCache();
        throw new Crash();
    }

    private void Step(Action act) => Step(() => { act(); return 0; });

    private T Step<T>(Func<T> act, Action? partly = null)
    {
        if (++Steps == crashAtStep)
        {
            partly?.Invoke();
            CrashNow();
        }
        return act();
    }

    private void LoseCache()
    {
        foreach (var (path, open) in unflushed)
        {
            if (open is not null) open.Inner.SetLength(0);
            else if (File.Exists(path)) File.WriteAllBytes(path, []);
        }
    }

    private sealed class CutStream(CrashingDisk disk, string path, Stream inner) : Stream
    {
        public Stream Inner => inner;
        public string Path => path;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) =>
            disk.Step(() => { inner.Write(buffer, offset, count); return 0; }, () => inner.Write(buffer, offset, count / 2));

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
                if (disk.unflushed.ContainsKey(path)) disk.unflushed[path] = null;
            }
            base.Dispose(disposing);
        }
    }
}
