using TightSpot.Platform.Services;

namespace TightSpot.Desktop.Tests;

public class LogFileTests
{
    [Fact]
    public void Each_run_keeps_the_previous_log_as_dot_one()
    {
        using var folder = new TempFolder();
        string log = folder.File(LogFile.FileName);
        foreach (var run in new[] { "first", "second", "third" })
        {
            var game = new GameLog();
            using (LogFile.Open(folder.Path, game)) game.Write(run + " run");
        }

        Assert.Equal(["third run"], File.ReadAllLines(log));
        Assert.Equal(["second run"], File.ReadAllLines(log + ".1"));
    }

    // If the old log cannot be moved aside, the new run goes on after it rather than over it.
    [Fact]
    public void A_log_that_cannot_be_rotated_is_continued_not_emptied()
    {
        using var folder = new TempFolder();
        string log = folder.File(LogFile.FileName);
        File.WriteAllText(log, "last run\n");
        Directory.CreateDirectory(log + ".1");

        var game = new GameLog();
        using (LogFile.Open(folder.Path, game)) game.Write("this run");

        var lines = File.ReadAllLines(log);
        Assert.Equal("last run", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("Log file: the previous log could not be kept", StringComparison.Ordinal));
        Assert.Equal("this run", lines[^1]);
    }

    [Fact]
    public void The_log_stops_at_its_cap_with_a_line_that_says_so_and_a_crash_still_gets_in()
    {
        using var folder = new TempFolder();
        var game = new GameLog();
        string line = new('x', 1000);
        using (var logFile = LogFile.Open(folder.Path, game))
        {
            for (long written = 0; written < LogFile.MaxBytes * 2; written += line.Length + 1) game.Write(line);
            // A crash still gets in: it is the line the log is read for.
            Assert.False(logFile!.WriteCrash(new InvalidOperationException("boom")));
        }

        var file = new FileInfo(folder.File(LogFile.FileName));
        Assert.InRange(file.Length, LogFile.MaxBytes - 2000, LogFile.MaxBytes + 400);
        var tail = File.ReadLines(file.FullName).TakeLast(2).ToList();
        Assert.StartsWith("Log file: reached 8 MB", tail[0], StringComparison.Ordinal);
        Assert.Equal("Tight Spot crashed: System.InvalidOperationException: boom", tail[1]);
    }
}
