using System.Text;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop;

/// <summary>
/// The log file in the data folder. The previous run's log is kept as tight-spot.log.1, the file stops
/// growing at <see cref="MaxBytes"/>, and a crash is written into it as well as to the console.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "tight-spot.log";

    // Far more than a run of the game writes; only a fault repeating every frame gets there.
    public const long MaxBytes = 8L * 1024 * 1024;

    private readonly StreamWriter writer;
    private readonly Lock gate = new();
    private long bytes;
    private bool full;
    private bool closed;

    private LogFile(StreamWriter writer)
    {
        this.writer = writer;
        bytes = writer.BaseStream.Length;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Opens the log in a folder and sends the game's lines to it; null (and a line on the console) when it cannot be opened.</summary>
    public static LogFile? Open(string folder, GameLog log)
    {
        string path = Path.Combine(folder, FileName);
        string? problem = null;
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Going on at the end of the old log is better than writing over it.
            problem = $"the previous log could not be kept as {FileName}.1 ({e.Message}), so this run's lines follow it";
        }
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var file = new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
            log.AddSink(file.Write);
            if (problem is not null) log.Write("Log file: " + problem);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Log file could not be opened in {folder} ({e.Message}); logging to the console only");
            return null;
        }
    }

    /// <summary>Writes one line, unless the file has reached its cap.</summary>
    public void Write(string line)
    {
        lock (gate)
        {
            if (full || closed) return;
            long size = Encoding.UTF8.GetByteCount(line) + 1;
            if (bytes + size > MaxBytes)
            {
                full = true;
                writer.WriteLine($"Log file: reached {MaxBytes / (1024 * 1024)} MB; the rest of this run's lines go to the console only");
                return;
            }
            bytes += size;
            writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        lock (gate)
        {
            closed = true;
            writer.Dispose();
        }
    }

    /// <summary>Writes a crash into the file, past the cap too: it is the line that matters most. Always false, for exception filters.</summary>
    public bool WriteCrash(object exception)
    {
        lock (gate)
        {
            if (closed) return false;
            try
            {
                writer.WriteLine($"Tight Spot crashed: {exception}");
                writer.Flush();
            }
            catch (IOException) { }
        }
        return false;
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e) => WriteCrash(e.ExceptionObject);
}
