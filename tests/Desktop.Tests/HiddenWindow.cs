using Raylib_cs;

namespace TightSpot.Desktop.Tests;

/// <summary>Opens the hidden window an in-process drawing test draws into, or fails the test in words.</summary>
internal static class HiddenWindow
{
    /// <summary>
    /// A window that did not open leaves GL calls to crash the whole test run (a display that went away, or
    /// one taken by another X server): check before and after, and fail just this test instead.
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        WindowRequirements.Demand();
        if (StartupCheck.Problem() is { } problem) Assert.Fail(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) Assert.Fail(StartupCheck.NotOpened());
    }
}
