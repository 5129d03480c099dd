using System.Runtime.InteropServices;

namespace TightSpot.Desktop.Render;

/// <summary>
/// Turns on hardware depth comparison for a depth texture, which Raylib has no call for, through the GL
/// library the window already loaded. One compare tap then filters 2x2 texels for free.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri = Find();

    /// <summary>False when no GL library with glTexParameteri could be found.</summary>
    public static bool Available => texParameteri != null;

    /// <summary>Sets compare mode on the texture bound to GL_TEXTURE_2D now.</summary>
    public static void OnBoundTexture()
    {
        if (texParameteri == null) return;
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var fn)) return (delegate* unmanaged<int, int, int, void>)fn;
        }
        return null;
    }
}
