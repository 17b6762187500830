using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// A band across the whole window, given in the window's own -1..1 coordinates, drawn inside the
/// 3D view without disturbing its matrices. Its colour runs from <c>bottom</c> to <c>top</c>.
/// </summary>
internal static class ScreenQuad
{
    /// <summary>
    /// Draws the band from height <paramref name="fromY"/> up to <paramref name="toY"/> at window
    /// depth <paramref name="depth"/> (-1 nearest, 1 the far plane) under the current depth and blend state.
    /// </summary>
    public static void Draw(float fromY, float toY, float depth, Raylib_cs.Color bottom, Raylib_cs.Color top)
    {
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1, fromY, depth);
        Rlgl.Vertex3f(1, fromY, depth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1, toY, depth);
        Rlgl.Vertex3f(-1, toY, depth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }
}
