namespace TightSpot.Desktop.Tests;

/// <summary>
/// The built game started on a display whose OpenGL is too old or missing: one line and exit 3, never a crash.
/// Each case has an X server of its own: while these ran on the display the window tests share, the test
/// process's own hidden window now and then came up without OpenGL and crashed the run.
/// </summary>
[Collection("Window")]
public class OldOpenGlTests
{
    // Each of these made the window library crash the process (exit 139) after a failed OpenGL context.
    public static TheoryData<bool, string, string> OldOpenGl => new()
    {
        { false, "MESA_GL_VERSION_OVERRIDE=2.1", "cannot give it OpenGL 3.3 (its driver offers OpenGL 2.1), which it needs; MESA_GL_VERSION_OVERRIDE=2.1 holds it back" },
        { false, "LIBGL_ALWAYS_SOFTWARE=1 MESA_GL_VERSION_OVERRIDE=3.0", "cannot give it OpenGL 3.3 (its driver offers OpenGL 3.0)" },
        { false, "MESA_GL_VERSION_OVERRIDE=3.2", "cannot give it OpenGL 3.3 (its driver offers OpenGL 3.2)" },
        { true, "", "has no OpenGL (its GLX extension is missing)" },
    };

    [WindowTheory]
    [MemberData(nameof(OldOpenGl))]
    public void Without_OpenGL_3_3_the_game_says_so_and_keeps_the_last_log(bool serverWithoutGlx, string environment, string reason)
    {
        WindowRequirements.Demand();
        using var folder = new TempFolder();
        string log = StartupFailureTests.KeepALastLog(folder);
        using var server = XServer.Start(serverWithoutGlx ? "GLX" : null);
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => (v[..v.IndexOf('=')], v[(v.IndexOf('=') + 1)..])).ToArray();

        var run = StartupFailureTests.Start(["--data-dir", folder.Path], server.Display, variables);

        StartupFailureTests.AssertRefusedInOneLine(run, reason, folder, log);
    }
}
