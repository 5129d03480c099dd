using System.Diagnostics;

namespace TightSpot.Desktop.Tests;

/// <summary>Real X input through xdotool, paced so that the game's per-frame polling sees it.</summary>
internal static class XTool
{
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    /// <summary>Finds the game's window by its title and gives it the keyboard focus.</summary>
    public static string FocusGameWindow()
    {
        string id = "";
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (id.Length == 0 && DateTime.UtcNow < deadline)
        {
            id = Run("search", "--name", "^Tight Spot$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (id.Length == 0) Thread.Sleep(200);
        }
        if (id.Length == 0) throw new InvalidOperationException("no window titled 'Tight Spot' appeared");
        Run("windowactivate", "--sync", id);
        Run("windowfocus", "--sync", id);
        return id;
    }

    /// <summary>A key press long enough for a frame to see it down.</summary>
    public static void Key(string key) => Run("key", "--delay", "60", key);

    /// <summary>Closes the window as its close button would.</summary>
    public static void CloseWindow(string id) => X11Close.Request(ulong.Parse(id, System.Globalization.CultureInfo.InvariantCulture));
}
