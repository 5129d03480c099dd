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
    // The window library's errors for an OpenGL it cannot have: no such API, no such version, no such pixel format.
    private static readonly string[] NoContextErrors = ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];

    /// <summary>Set while the window opens; called with the window library's error, and must not return.</summary>
    public static Action<string>? NoContext { get; set; }

    /// <summary>Routes the window library's lines through here (before the window opens).</summary>
    public static void Install() => Raylib.SetTraceLogCallback(&OnLine);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        string text = Logging.GetLogMessage((nint)format, (nint)args);
        if (NoContext is { } noContext && Array.Exists(NoContextErrors, e => text.StartsWith(e, StringComparison.Ordinal)))
        {
            noContext(text);
            return;
        }
        Console.WriteLine($"{Prefix((TraceLogLevel)level)}{text}");
        // Without a callback the window library ends the process on a fatal line; it does not with one.
        if ((TraceLogLevel)level == TraceLogLevel.Fatal) Environment.Exit(1);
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
