using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Raylib_cs;

namespace TightSpot.Desktop.Tests;

/// <summary>
/// The one hidden window that in-process drawing tests draw into. It opens once per test run and stays open,
/// on a thread of its own that holds its GL context: opening and closing a window for every test made GLFW on
/// the software GL fail to open one now and then, and a failed window crashes the whole test run at its first
/// GL call. Each test body runs on that thread, with the window at the size it asks for.
/// </summary>
internal static class HiddenWindow
{
    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Lazy<Thread> Owner = new(Start);
    private static readonly ManualResetEventSlim NotOpened = new();
    // Never set: a thread whose window failed stays inside the window library, which would crash on return.
    private static readonly ManualResetEventSlim Parked = new();
    private static volatile string? openFault;
    private static bool opened;

    /// <summary>Runs a drawing test's body on the window's thread and rethrows what it threw.</summary>
    public static void Run(int width, int height, Action body)
    {
        WindowRequirements.Demand();
        _ = Owner.Value;
        if (openFault is { } failed) Assert.Fail(failed);
        ExceptionDispatchInfo? fault = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                Size(width, height);
                body();
            }
            catch (Exception e)
            {
                fault = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        // A window that failed to open parks its thread inside the window library (which would crash on return).
        WaitHandle.WaitAny([done.WaitHandle, NotOpened.WaitHandle]);
        if (!done.IsSet) Assert.Fail(openFault ?? "the hidden window did not open");
        fault?.Throw();
    }

    private static Thread Start()
    {
        var thread = new Thread(() =>
        {
            foreach (var job in Work.GetConsumingEnumerable()) job();
        }) { IsBackground = true, Name = "Hidden window" };
        thread.Start();
        return thread;
    }

    private static void Size(int width, int height)
    {
        if (!opened)
        {
            opened = true;
            // A display that went away, or one taken by another X server, fails every drawing test in words.
            openFault = StartupCheck.Problem();
            if (openFault is null)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow);
                WindowLibraryLog.Install();
                WindowLibraryLog.NoContext = error =>
                {
                    openFault = StartupCheck.NoContext(error);
                    NotOpened.Set();
                    Parked.Wait();
                };
                Raylib.InitWindow(width, height, "drawing tests");
                WindowLibraryLog.NoContext = null;
                StartupCheck.Release();
                if (!Raylib.IsWindowReady()) openFault = StartupCheck.NotOpened();
            }
        }
        if (openFault is not null) Assert.Fail(openFault);
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        // Raylib takes the new size at once, the window's viewport only once the resize event comes in.
        for (int i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }
}
