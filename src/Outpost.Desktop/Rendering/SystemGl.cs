using System.Runtime.InteropServices;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Entry points of the system's OpenGL library that raylib does not expose. They act on the
/// context current on the calling thread, which is raylib's window.
/// </summary>
internal static class SystemGl
{
    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The address of a core GL 1.1 function, or 0 when no GL library offers it.</summary>
    public static nint Export(string name)
    {
        foreach (var library in Libraries)
        {
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var fn)) return fn;
        }
        return 0;
    }
}
