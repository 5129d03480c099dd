using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TightSpot.Desktop;

/// <summary>
/// The window library's own lines, printed as it prints them. While the window opens, an error that means
/// no OpenGL context can be made goes to <see cref="NoContext"/> instead: the window library carries on
/// with no window and crashes the process, so this is the last moment the game can say why and exit.
/// </summary>
internal static unsafe class WindowLibraryLog
{
    // The window library's errors for an OpenGL it cannot have (no such API, no such version, no such pixel
    // format), and a context whose functions could not be loaded, which it would call at once.
    private static readonly string[] NoContextErrors =
        ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 ", "GLAD: Cannot load OpenGL extensions"];

    // The window library's own words for a window that did not open, whatever the cause (a display that went
    // away between the game's check and the window, say); it carries on after them and crashes.
    private static readonly string[] NoWindowLines =
        ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window", "PLATFORM: Failed to initialize graphic"];

    private static string? lastError;

    /// <summary>Set while the window opens; called with the window library's error, and must not return.</summary>
    public static Action<string>? NoContext
    {
        get => onNoContext;
        set
        {
            onNoContext = value;
            lastError = null;
        }
    }

    private static Action<string>? onNoContext;

    /// <summary>Routes the window library's lines through here (before the window opens).</summary>
    public static void Install() => Raylib.SetTraceLogCallback(&OnLine);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        string text = Logging.GetLogMessage((nint)format, (nint)args);
        if (TakenOver(text)) return;
        Console.WriteLine($"{Prefix((TraceLogLevel)level)}{text}");
        // Without a callback the window library ends the process on a fatal line; it does not with one.
        if ((TraceLogLevel)level == TraceLogLevel.Fatal) Environment.Exit(1);
    }

    /// <summary>Hands a line that means the window will not open to <see cref="NoContext"/>; false for any other line.</summary>
    internal static bool TakenOver(string text)
    {
        if (NoContext is not { } noContext) return false;
        if (Array.Exists(NoContextErrors, e => text.StartsWith(e, StringComparison.Ordinal)))
        {
            noContext(text);
            return true;
        }
        if (Array.Exists(NoWindowLines, e => text.StartsWith(e, StringComparison.Ordinal)))
        {
            noContext(lastError ?? text);
            return true;
        }
        if (text.StartsWith("GLFW: Error: ", StringComparison.Ordinal)) lastError = text;
        return false;
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
