using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Hands the frame drawn so far to the driver (glFlush) each time another share of triangles is
/// in. Mesa's software rasterizer shades vertices and sorts triangles into screen tiles on the
/// drawing thread, and fills the tiles on threads of its own only once work is handed over:
/// without these hand-overs the whole frame would be filled after the last draw, while the
/// drawing thread waits. A graphics card's driver merely starts a little sooner.
/// </summary>
internal sealed unsafe class RasterPacer
{
    /// <summary>
    /// A few hundred figures' parts: enough for the tile threads to get on with, and few enough
    /// hand-overs that their own cost (each is a new batch of tiles) stays small. Measured with
    /// 300 zombies: 2,000 to 8,000 gave the same frame rate; one hand-over per draw halved it.
    /// </summary>
    public const int TrianglesPerHandOver = 3000;

    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)SystemGl.Export("glFlush");

    private long _pending;

    /// <summary>Counts triangles just drawn, handing the work over once a share is in.</summary>
    public void Drew(long triangles)
    {
        _pending += triangles;
        if (_pending >= TrianglesPerHandOver) HandOver();
    }

    /// <summary>Hands everything drawn so far to the driver.</summary>
    public void HandOver()
    {
        _pending = 0;
        HandOverAll();
    }

    /// <summary>Hands everything drawn so far to the driver, raylib's own batch included.</summary>
    public static void HandOverAll()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush != null) GlFlush();
    }
}
