using System.Runtime.InteropServices;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// The OpenGL driver's own name for what draws the window (for instance "llvmpipe" for Mesa's
/// software rasterizer), so that a benchmark figure from software rendering is not taken for a
/// graphics card's. raylib does not expose it, so it is read from the system's GL library.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Whether a renderer string names one of Mesa's software rasterizers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>The renderer string of the current context, or "unknown" when it cannot be read.</summary>
    public static string Renderer()
    {
        var fn = SystemGl.Export("glGetString");
        var text = fn == 0 ? null : ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
        return text == null ? "unknown" : Marshal.PtrToStringUTF8((nint)text)?.Replace("\"", "'", StringComparison.Ordinal) ?? "unknown";
    }
}
