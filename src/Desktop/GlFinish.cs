using System.Runtime.InteropServices;
using Raylib_cs;

namespace TightSpot.Desktop;

/// <summary>Waits until the GL has carried out every command given so far (the window library batches 2D drawing: flushed first).</summary>
internal static partial class GlFinish
{
    public static void Run()
    {
        Rlgl.DrawRenderBatchActive();
        // Elsewhere the GL library has another name; the pixels' time then stays in the swap's.
        if (OperatingSystem.IsLinux()) Finish();
    }

    // The window library's GL: glfw loads libGL.so.1 into the process and makes its context current.
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
