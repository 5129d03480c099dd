namespace TightSpot.Desktop;

/// <summary>Whether the game's window can open, and if not, one line that says what is missing and what to install.</summary>
internal static class StartupCheck
{
    /// <summary>The exit code when the game cannot open its window.</summary>
    public const int NoWindowExitCode = 3;

    private static Task<string?>? begun;

    /// <summary>
    /// Starts <see cref="Problem"/> on a worker, once: at launch, so that the window's opening, which must wait
    /// for it, does not also wait for the command line, the data folder and the log file.
    /// </summary>
    public static Task<string?> Begin() => begun ??= Task.Run(Problem);

    /// <summary>Null when the window can be tried (then call <see cref="Release"/> once it has opened, or not); else the line for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "Tight Spot cannot start: there is no display to open its window on (DISPLAY is not set). "
                + "Start it from a desktop session, or under a virtual display with xvfb-run -a (Debian: apt install xvfb xauth)";
        return X11Display.Problem(display) is { } missing ? $"Tight Spot cannot start: {missing}" : null;
    }

    /// <summary>Lets go of the display connection that a passed check keeps for the window's opening.</summary>
    public static void Release()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) X11Display.Release();
    }

    /// <summary>The line for a display whose OpenGL is too old for the window, from the window library's error.</summary>
    public static string NoContext(string error)
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        // GLFW_PLATFORM_UNAVAILABLE: the display answered the check a moment ago and not the window library.
        if (error.StartsWith("GLFW: Error: 65550 ", StringComparison.Ordinal))
            return $"Tight Spot cannot start: the display {display} stopped answering while the window opened ({Detail(error)})";
        if (error.StartsWith("GLAD: ", StringComparison.Ordinal))
            return $"Tight Spot cannot start: the OpenGL driver of the display {display} made a context without its functions; "
                + $"start it again, or update the graphics driver (Debian: apt install libgl1-mesa-dri libglx-mesa0) ({error})";
        string offered = GlxVersion.Offered() is { } version ? $" (its driver offers OpenGL {version})" : "";
        string remedy = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE") is { Length: > 0 } held
            ? $"MESA_GL_VERSION_OVERRIDE={held} holds it back: unset it"
            : "update the graphics driver (Debian: apt install libgl1-mesa-dri libglx-mesa0)";
        return $"Tight Spot cannot start: the display {display} cannot give it OpenGL 3.3{offered}, which it needs; {remedy} ({Detail(error)})";
    }

    private static string Detail(string error) =>
        error.Contains("Description: ", StringComparison.Ordinal) ? error[(error.IndexOf("Description: ", StringComparison.Ordinal) + 13)..] : error;

    /// <summary>The line for a window that did not open although the display looked fine.</summary>
    public static string NotOpened() =>
        "Tight Spot cannot start: its window could not be opened with OpenGL 3.3. "
        + "It needs OpenGL 3.3 drivers (Debian: apt install libgl1-mesa-dri libglx-mesa0)";
}
