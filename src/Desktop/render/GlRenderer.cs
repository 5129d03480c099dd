using System.Runtime.InteropServices;

namespace TightSpot.Desktop.Render;

/// <summary>What draws the window's pictures: a graphics card, or a software rasteriser on the processor.</summary>
internal static partial class GlRenderer
{
    private const int GlRendererString = 0x1F01;
    private static string? name;

    /// <summary>The GL's own name for its renderer ("" where it cannot be read); needs the window's GL current.</summary>
    public static string Name => name ??= Read();

    /// <summary>Whether the window's GL rasterises on the processor.</summary>
    public static bool IsSoftware => IsSoftwareName(Name);

    /// <summary>Whether a renderer name is one of Mesa's software rasterisers.</summary>
    public static bool IsSoftwareName(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    private static string Read()
    {
        // Elsewhere the GL library has another name: there the renderer counts as a graphics card.
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            return Marshal.PtrToStringUTF8(GetString(GlRendererString)) ?? "";
        }
        catch (DllNotFoundException)
        {
            return "";
        }
    }

    // The window library's GL: glfw loads libGL.so.1 into the process and makes its context current.
    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(int name);
}
