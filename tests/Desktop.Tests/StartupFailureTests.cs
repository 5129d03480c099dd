using System.Diagnostics;

namespace TightSpot.Desktop.Tests;

/// <summary>The built game started where it cannot run: it must say why in one line and exit non-zero, never crash.</summary>
public class StartupFailureTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "the display :4711 does not answer")]
    public void Without_a_display_the_game_says_so_and_keeps_the_last_log(string? display, string reason)
    {
        using var folder = new TempFolder();
        string log = KeepALastLog(folder);

        var run = Start(["--data-dir", folder.Path], display);

        AssertRefusedInOneLine(run, reason, folder, log);
    }

    internal static string KeepALastLog(TempFolder folder)
    {
        string log = Path.Combine(folder.Path, "tight-spot.log");
        File.WriteAllText(log, "the last run's log\n");
        return log;
    }

    internal static void AssertRefusedInOneLine(Run run, string reason, TempFolder folder, string log)
    {
        Assert.Equal(3, run.ExitCode);
        var line = Assert.Single(run.Stderr);
        Assert.StartsWith("Tight Spot cannot start: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Equal("the last run's log\n", File.ReadAllText(log + ".1"));
        Assert.Contains(line, File.ReadAllLines(log));
        Assert.False(File.Exists(Path.Combine(folder.Path, "prefs.json")));
    }

    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--quality", "7"], "--quality: expected 0 (Smooth), 1 (Balanced) or 2 (HD), got '7'" },
        { ["--quality", "-1"], "--quality: expected 0 (Smooth), 1 (Balanced) or 2 (HD), got '-1'" },
        { ["--quality", "nonsense"], "--quality: expected 0 (Smooth), 1 (Balanced) or 2 (HD), got 'nonsense'" },
        { ["--quality", "1.5"], "--quality: expected 0 (Smooth), 1 (Balanced) or 2 (HD), got '1.5'" },
        { ["--ad-fill", "abc"], "--ad-fill: expected a number from 0 to 1 such as 0.5, got 'abc'" },
        { ["--ad-fill", "1,5"], "--ad-fill: expected a number from 0 to 1 such as 0.5, got '1,5'" },
        { ["--ad-fill", "NaN"], "--ad-fill: expected a number from 0 to 1 such as 0.5, got 'NaN'" },
        { ["--window", "big"], "--window: expected WIDTHxHEIGHT such as 1280x720, got 'big'" },
        { ["--ui-dump", ""], "--ui-dump: expected a file name, got an empty text" },
        { ["--data-dir", ""], "--data-dir: cannot use '' as the data folder" },
        { ["--data-dir", "/dev/null"], "--data-dir: cannot use '/dev/null' as the data folder" },
        { ["--data-dir", "/dev/null/tight-spot"], "--data-dir: cannot use '/dev/null/tight-spot' as the data folder" },
        { ["--speed", "9"], "--speed: not an option of the game; --help lists them" },
        { ["--window"], "--window: expected a value after it" },
        { ["--offline=yes"], "--offline: takes no value, got 'yes'" },
        { ["--quality=5"], "--quality: expected 0 (Smooth), 1 (Balanced) or 2 (HD), got '5'" },
    };

    // Rejected before any window: without a display a value that slipped through ends in exit 3, not 2.
    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_is_refused_in_words_with_exit_2(string[] args, string message)
    {
        var run = Start(args, display: null);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr);
        Assert.StartsWith(message, line, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", line, StringComparison.Ordinal);
        Assert.Empty(run.Stdout);
    }

    [Fact]
    public void Help_lists_every_option_and_opens_no_window()
    {
        var run = Start(["--help"], display: null);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Stderr);
        foreach (var option in new[] { "--data-dir", "--window", "--fullscreen", "--ui-dump", "--offline", "--quality", "--ad-fill", "--frame-times", "--autopilot", "--help" })
            Assert.Contains(run.Stdout, l => l.TrimStart().StartsWith(option, StringComparison.Ordinal) || l.Contains(", " + option, StringComparison.Ordinal));
    }

    [Fact]
    public void A_default_data_folder_that_cannot_be_made_leaves_the_run_in_memory_and_says_so()
    {
        var run = Start([], display: null, ("XDG_DATA_HOME", "/dev/null"));

        Assert.Equal(3, run.ExitCode);
        Assert.Contains(run.Stderr, l => l.StartsWith("Data folder /dev/null/tight-spot cannot be made", StringComparison.Ordinal) && l.Contains("memory only", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Stderr, l => l.Contains("   at ", StringComparison.Ordinal));
    }

    internal sealed record Run(int ExitCode, List<string> Stdout, List<string> Stderr);

    internal static Run Start(string[] args, string? display, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(GameWindow.FindGame());
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            Assert.Fail("the game did not exit: " + stdout.Result + stderr.Result);
        }
        static List<string> Lines(string text) => [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
        return new Run(process.ExitCode, Lines(stdout.Result), Lines(stderr.Result));
    }
}
