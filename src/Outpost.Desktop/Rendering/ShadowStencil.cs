namespace Outpost.Desktop.Rendering;

/// <summary>
/// The window's stencil buffer, which marks the pixels a shadow has already darkened so that
/// overlapping shadows darken a pixel only once, in the same pass that draws them. raylib does not
/// expose stencil state, so it is set through the system's GL library.
/// </summary>
internal static unsafe class ShadowStencil
{
    private const uint GlColorBufferBit = 0x4000;
    private const uint GlDepthBufferBit = 0x0100;
    private const uint GlStencilBufferBit = 0x0400;
    private const uint GlStencilTest = 0x0B90;
    private const uint GlStencilBits = 0x0D57;
    private const uint GlNotEqual = 0x0205;
    private const uint GlKeep = 0x1E00;
    private const uint GlReplace = 0x1E01;

    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)SystemGl.Export("glClear");
    private static readonly delegate* unmanaged<uint, void> GlEnable = (delegate* unmanaged<uint, void>)SystemGl.Export("glEnable");
    private static readonly delegate* unmanaged<uint, void> GlDisable = (delegate* unmanaged<uint, void>)SystemGl.Export("glDisable");
    private static readonly delegate* unmanaged<uint, int, uint, void> GlStencilFunc = (delegate* unmanaged<uint, int, uint, void>)SystemGl.Export("glStencilFunc");
    private static readonly delegate* unmanaged<uint, uint, uint, void> GlStencilOp = (delegate* unmanaged<uint, uint, uint, void>)SystemGl.Export("glStencilOp");
    private static readonly delegate* unmanaged<uint, int*, void> GlGetIntegerv = (delegate* unmanaged<uint, int*, void>)SystemGl.Export("glGetIntegerv");

    /// <summary>
    /// Whether the window has stencil bits to mark pixels with. Asked once the window is open; a
    /// driver that will not say counts as having none.
    /// </summary>
    public static bool Available()
    {
        if (GlClear == null || GlEnable == null || GlDisable == null || GlStencilFunc == null || GlStencilOp == null || GlGetIntegerv == null) return false;
        int bits = 0;
        GlGetIntegerv(GlStencilBits, &bits);
        return bits > 0;
    }

    /// <summary>Clears colour (to the colour raylib last set), depth and the marks in one go, as cheap as clearing colour and depth.</summary>
    public static void ClearAll()
    {
        if (GlClear == null) Raylib_cs.Rlgl.ClearScreenBuffers();
        else GlClear(GlColorBufferBit | GlDepthBufferBit | GlStencilBufferBit);
    }

    /// <summary>From here on, a pixel is drawn only where none was marked, and marked when drawn.</summary>
    public static void DrawOncePerPixel()
    {
        GlEnable(GlStencilTest);
        GlStencilFunc(GlNotEqual, 1, 0xFF);
        GlStencilOp(GlKeep, GlKeep, GlReplace);
    }

    public static void Off() => GlDisable(GlStencilTest);
}
