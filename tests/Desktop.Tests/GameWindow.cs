using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using TightSpot.Tests.Support;

namespace TightSpot.Desktop.Tests;

/// <summary>
/// The real game in a real window under the current X display, driven with real X input through xdotool:
/// a fresh data folder, the UI dump to click widgets by name, stdout lines to wait on, F12 screenshots.
/// Waits wake on what the game does (a line written, the dump replaced, the game ending), and any wait or
/// the end of the test fails once the game logged an exception it caught.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Long enough for a frame to see a key or button down even when the software renderer is slow: a press and
    // release inside one frame is never seen as a press, and a 3D scene at the top quality on a machine with
    // few cores takes well over 100 ms a frame.
    private const string Hold = "0.25";
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly List<string> faults = [];
    private readonly FileSystemWatcher dumpWatch;
    private readonly SemaphoreSlim changed = new(0);
    private string? windowId;

    private GameWindow(string dataDir, string dll, string window, string[] extra)
    {
        DataDir = dataDir;
        DumpFile = Path.Combine(dataDir, "ui.json");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dataDir };
        foreach (var arg in new[] { "exec", dll, "--data-dir", dataDir, "--ui-dump", DumpFile, "--window", window }) start.ArgumentList.Add(arg);
        foreach (var arg in extra) start.ArgumentList.Add(arg);
        // Without a sound card ALSA's null device spins a core; an unloadable ALSA makes the
        // game fall back to its own silent device, which keeps real time.
        start.Environment["LD_LIBRARY_PATH"] = SilentAlsaFolder();
        dumpWatch = new FileSystemWatcher(dataDir, Path.GetFileName(DumpFile) + "*") { EnableRaisingEvents = true };
        dumpWatch.Renamed += (_, _) => Changed();
        dumpWatch.Changed += (_, _) => Changed();
        dumpWatch.Created += (_, _) => Changed();
        process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => Changed();
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data is null ? null : "stderr: " + e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The game's data folder (fresh, deleted on dispose).</summary>
    public string DataDir { get; }

    /// <summary>Where the game writes its UI dump.</summary>
    public string DumpFile { get; }

    /// <summary>Everything the game wrote so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    /// <summary>Starts the built game with a fresh data folder, a window of the given size and any further options.</summary>
    public static GameWindow Start(string window = "1280x720", params string[] extra) => StartWithSaved(null, window, extra);

    /// <summary>Starts the built game on a fresh data folder whose saved state (prefs.json) already holds <paramref name="savedJson"/>.</summary>
    public static GameWindow StartWithSaved(string? savedJson, string window, params string[] extra)
    {
        WindowRequirements.Demand();
        string dir = Path.Combine(Path.GetTempPath(), "tight-spot-window-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        if (savedJson is not null) File.WriteAllText(Path.Combine(dir, "prefs.json"), savedJson);
        return new GameWindow(dir, FindGame(), window, extra);
    }

    /// <summary>The saved state as the game last wrote it (it replaces the file at the end of every frame that changed something).</summary>
    public JsonDocument Saved() => JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")));

    /// <summary>The built game: next to the tests (the project reference copies it), else under src/Desktop/bin.</summary>
    public static string FindGame()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "TightSpot.dll");
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var bin = new DirectoryInfo(Path.Combine(dir.FullName, "src", "Desktop", "bin"));
            if (!bin.Exists) continue;
            var newest = bin.GetFiles("TightSpot.dll", SearchOption.AllDirectories).OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault();
            if (newest is not null) return newest.FullName;
        }
        throw new FileNotFoundException("TightSpot.dll not found beside the tests or under src/Desktop/bin: build the solution first");
    }

    /// <summary>Waits until the game wrote a line that matches; fails with everything it wrote if it did not.</summary>
    public string WaitForLine(Func<string, bool> match, string what, TimeSpan? timeout = null) =>
        Until(() => Lines.FirstOrDefault(match), timeout) ?? throw new TimeoutException($"the game never wrote {what}; it wrote:\n{string.Join('\n', Lines)}");

    /// <summary>Waits for an exact line.</summary>
    public string WaitForLine(string line, TimeSpan? timeout = null) => WaitForLine(l => l == line, $"'{line}'", timeout);

    /// <summary>The controls listed in the UI dump now (empty until the game wrote it).</summary>
    public IReadOnlyList<WidgetRect> Widgets()
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(DumpFile));
            return [.. doc.RootElement.EnumerateArray().Select(e => new WidgetRect(
                e.GetProperty("name").GetString()!, e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(),
                e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32()))];
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return [];
        }
    }

    /// <summary>Waits until the dump lists a widget of that name that satisfies the condition.</summary>
    public WidgetRect WaitForWidget(string name, Func<WidgetRect, bool>? condition = null, TimeSpan? timeout = null)
    {
        WidgetRect found = default;
        bool listed = Until(() =>
        {
            foreach (var w in Widgets())
                if (w.Name == name && (condition?.Invoke(w) ?? true))
                {
                    found = w;
                    return true;
                }
            return false;
        }, timeout);
        return listed ? found : throw new TimeoutException($"the UI dump never listed '{name}' as wanted; it lists: {string.Join(", ", Widgets())}");
    }

    /// <summary>Polls until the condition holds; fails with what the game wrote if it never does.</summary>
    public T WaitFor<T>(Func<T?> probe, string what, TimeSpan? timeout = null) where T : class =>
        Until(probe, timeout) ?? throw new TimeoutException($"never saw {what}; the dump lists: {string.Join(", ", Widgets().Select(w => w.Name))}; the game wrote:\n{string.Join('\n', Lines)}");

    /// <summary>True when the dump lists a widget of that name now.</summary>
    public bool Lists(string name) => Widgets().Any(w => w.Name == name);

    /// <summary>Waits until the dump no longer lists a widget of that name.</summary>
    public void WaitForGone(string name, TimeSpan? timeout = null) =>
        WaitFor(() => Lists(name) ? null : name, $"'{name}' leave the UI dump", timeout);

    /// <summary>
    /// Clicks the centre of a widget the dump lists, with a real press held long enough for a frame to see it. The
    /// pointer then stays put for as long again: a button clicks only when let go over it, and a move that reached
    /// the game in the frame of the release (the next click's, a screenshot's) would cancel the click.
    /// </summary>
    public void Click(string name)
    {
        var w = WaitForWidget(name);
        Xdotool("mousemove", "--window", Window(), Num(w.CenterX), Num(w.CenterY), "sleep", Hold, "mousedown", "1", "sleep", Hold, "mouseup", "1", "sleep", Hold);
    }

    /// <summary>
    /// Clicks a widget until what the click does shows (a line written, a control listed): a frame longer than the
    /// press (a busy software renderer) sees the press and the release at once and no click, as it would a player's.
    /// A click that only came late is waited for long enough not to be doubled.
    /// </summary>
    public void ClickUntil(string name, Func<bool> done, string what)
    {
        for (int attempt = 1; ; attempt++)
        {
            Click(name);
            if (Until(done, TimeSpan.FromSeconds(attempt < 3 ? 8 : 30))) return;
            if (attempt == 3) throw new TimeoutException($"three clicks on '{name}' never led to {what}; the dump lists: {string.Join(", ", Widgets().Select(w => w.Name))}; the game wrote:\n{string.Join('\n', Lines)}");
        }
    }

    /// <summary>Presses the left button at one point, moves there in small steps with it held, and lets go.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 8)
    {
        string window = Window();
        var args = new List<string> { "mousemove", "--window", window, Num(fromX), Num(fromY), "sleep", Hold, "mousedown", "1", "sleep", Hold };
        for (int i = 1; i <= steps; i++)
            args.AddRange(["mousemove", "--window", window, Num(fromX + (toX - fromX) * i / steps), Num(fromY + (toY - fromY) * i / steps), "sleep", "0.03"]);
        args.AddRange(["sleep", Hold, "mouseup", "1"]);
        Xdotool([.. args]);
    }

    /// <summary>Asks the window to close, as its title bar's close button would.</summary>
    public void Close() => X11Close.Request(ulong.Parse(Window(), CultureInfo.InvariantCulture));

    /// <summary>
    /// Waits until a widget stops moving (the level list slides into place when it opens), so a click lands on
    /// it: the game copies its dump to a ".rest" file once a frame passed with no change.
    /// </summary>
    public WidgetRect WaitForSteady(string name) => (WidgetRect)WaitFor<object>(() =>
    {
        string? now = ReadOrNull(DumpFile), rest = ReadOrNull(DumpFile + ".rest");
        if (now is null || now != rest) return null;
        foreach (var w in Widgets())
            if (w.Name == name) return w;
        return null;
    }, $"'{name}' come to rest");

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Holds a key down for a time of real X input (xdotool key name), then lets it go.</summary>
    public void HoldKey(string key, double seconds)
    {
        Window();
        Xdotool("keydown", key, "sleep", seconds.ToString("0.###", CultureInfo.InvariantCulture), "keyup", key);
    }

    /// <summary>Moves the real pointer to a point of the window.</summary>
    public void MoveMouse(int x, int y) => Xdotool("mousemove", "--window", Window(), Num(x), Num(y));

    /// <summary>
    /// Presses keys one after another (xdotool key names: Tab, Return, F12, a), each held for a few frames:
    /// a press and release that land between two frames would never be seen down.
    /// </summary>
    public void Keys(params string[] keys)
    {
        Window();
        Xdotool([.. keys.SelectMany(k => new[] { "keydown", k, "sleep", Hold, "keyup", k, "sleep", Hold })]);
    }

    /// <summary>Resizes the window.</summary>
    public void Resize(int width, int height) => Xdotool("windowsize", Window(), Num(width), Num(height));

    /// <summary>
    /// Presses F12 and reads the screenshot the game saved. The key stays down until the game says it saved
    /// one: a slow frame (the first ones, a scene switch) would miss a short press, and holding takes one shot.
    /// </summary>
    public Screenshot Screenshot()
    {
        Window();
        return Shoot(() => Xdotool("keydown", "F12"));
    }

    /// <summary>
    /// Clicks a widget and puts F12 down the moment the button comes up, for a screen that shows only for a
    /// few frames after the click (a separate screenshot would come too late).
    /// </summary>
    public Screenshot ClickAndScreenshot(string name)
    {
        var w = WaitForWidget(name);
        return Shoot(() => Xdotool("mousemove", "--window", Window(), Num(w.CenterX), Num(w.CenterY), "sleep", Hold,
            "mousedown", "1", "sleep", Hold, "mouseup", "1", "keydown", "F12"));
    }

    // Runs the input that ends with F12 held down, waits for the game to save a new screenshot, lets F12 go.
    private Screenshot Shoot(Action pressF12)
    {
        int before = Lines.Count(l => l.StartsWith("Screenshot saved: ", StringComparison.Ordinal));
        try
        {
            pressF12();
            return WaitForScreenshot(before);
        }
        finally
        {
            Xdotool("keyup", "F12");
        }
    }

    private Screenshot WaitForScreenshot(int before)
    {
        string? path = Until(() =>
        {
            var saved = Lines.Where(l => l.StartsWith("Screenshot saved: ", StringComparison.Ordinal)).ToList();
            return saved.Count > before ? saved[^1]["Screenshot saved: ".Length..] : null;
        }, null);
        return path is null ? throw new TimeoutException($"no screenshot was saved; the game wrote:\n{string.Join('\n', Lines)}") : new Screenshot(path);
    }

    // Looks again each time the game wrote a line, replaced its dump or ended, until the probe finds something
    // or the limit passes; a logged exception fails the wait at once.
    private T? Until<T>(Func<T?> probe, TimeSpan? timeout) where T : class
    {
        T? found = null;
        return Until(() => (found = probe()) is not null, timeout) ? found : null;
    }

    private bool Until(Func<bool> done, TimeSpan? timeout)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Patience);
        while (true)
        {
            ThrowOnFault();
            if (done()) return true;
            var left = deadline - DateTime.UtcNow;
            if (process.HasExited || left <= TimeSpan.Zero) return false;
            // The dump can be replaced between two looks without an event reaching us: look again within a moment.
            changed.Wait(left < TimeSpan.FromMilliseconds(250) ? left : TimeSpan.FromMilliseconds(250));
        }
    }

    private void ThrowOnFault()
    {
        lock (lines)
            if (faults.Count > 0) throw new GameFaultException(faults[0]);
    }

    private void Changed()
    {
        if (changed.CurrentCount < 1) changed.Release();
    }

    /// <summary>
    /// After something that asks for an interstitial (a level starting, the pause): waits for the answer written
    /// after line <paramref name="since"/>, and closes the ad with its cross when it opened. True when it opened.
    /// </summary>
    public bool CloseInterstitial(int since, string what)
    {
        string answer = WaitFor(() => Lines.Skip(since).FirstOrDefault(l => l is "HandleAdOpened event received" or "Interstitial ad is not ready yet"),
            $"{what} opening an interstitial or saying it was not ready");
        if (answer != "HandleAdOpened event received") return false;
        WaitForWidget("AdCloseButton", timeout: TimeSpan.FromSeconds(10));
        ClickUntil("AdCloseButton", () => !Lists("AdCloseButton"), "the interstitial closing");
        return true;
    }

    /// <summary>Waits for the game to end and returns its exit code.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!process.WaitForExit(timeout ?? Patience)) throw new TimeoutException($"the game did not exit; it wrote:\n{string.Join('\n', Lines)}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
        dumpWatch.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        ThrowOnFault();
    }

    private string Window()
    {
        if (windowId is not null) return windowId;
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            string found = Run("xdotool", "search", "--onlyvisible", "--pid", Num(process.Id)).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            if (found.Length > 0)
            {
                // Keys go to the focused window; without a window manager nothing else gives it the focus.
                string id = found.Trim();
                for (int i = 0; i < 20 && Run("xdotool", "getwindowfocus").Trim() != id; i++)
                {
                    Run("xdotool", "windowfocus", id);
                    Thread.Sleep(50);
                }
                return windowId = id;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window never appeared");
    }

    private static void Xdotool(params string[] args)
    {
        string output = Run("xdotool", args);
        _ = output;
    }

    private static string Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static string SilentAlsaFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tight-spot-silent-alsa");
        Directory.CreateDirectory(folder);
        string fake = Path.Combine(folder, "libasound.so.2");
        if (!File.Exists(fake)) File.WriteAllText(fake, "not a library");
        return folder;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void Add(string? line)
    {
        if (line is null) return;
        lock (lines)
        {
            lines.Add(line);
            if (line.StartsWith("Exception in", StringComparison.Ordinal)) faults.Add(line);
        }
        Changed();
    }
}
