using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Shadows cast along the sun onto the ground plane: each caster's mesh is flattened onto the
/// plane and drawn so that overlapping shadows darken a pixel only once. Where the window has a
/// stencil buffer, one pass multiplies each pixel by the darkening and marks it, and marked pixels
/// take no more shadow. Without one, the first of two passes leaves the colours alone and writes
/// the darkening into the frame's alpha channel (the same value however many shadows overlap);
/// the second multiplies the whole frame by that alpha and sets it back to opaque: a full-screen
/// blend that costs a software rasterizer as much as a good share of the scene. Shadows are
/// depth-tested, so objects in front of them hide them.
/// Faces stay culled: flattened along the sun, the faces of a closed shape turned towards the
/// sun and those turned away each cover its whole shadow, so either half draws it (every mesh
/// here is built of closed shapes), and the rasterizer drops the other half before sorting it
/// into screen tiles, which is most of what a crowd's shadows cost a software rasterizer.
/// </summary>
internal sealed class PlanarShadows : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlDstAlpha = 0x0304;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Casters lower than this, or flatter than this share of their width, cast nothing.</summary>
    public const float MinCasterHeight = 0.05f;

    public const float MinCasterHeightToWidth = 0.05f;

    private readonly MeshShader _shader = MeshShader.Shadow();
    private readonly Func<int, MeshShader> _program;
    private readonly InstanceBatches _batches = new();
    private readonly bool _stencil = ShadowStencil.Available();
    private Matrix4x4 _flatten = Matrix4x4.Identity;

    public PlanarShadows() => _program = _ => _shader;

    /// <summary>Height of the ground the shadows fall on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>How much a shadow darkens the ground, 0 to 1.</summary>
    public float Strength { get; set; } = 0.4f;

    public MeshShader Shader => _shader;

    /// <summary>Starts a frame with the sun shining along <paramref name="sunTravel"/>.</summary>
    public void Begin(Vector3 sunTravel)
    {
        _batches.Clear();
        _flatten = Flatten(sunTravel, GroundHeight + 0.02f);
    }

    /// <summary>The matrix that moves a world point along the sun onto the plane y = <paramref name="height"/>.</summary>
    public static Matrix4x4 Flatten(Vector3 sunTravel, float height)
    {
        var l = sunTravel.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(sunTravel);
        // A low sun would stretch shadows across the map: keep it at least about 20 degrees high.
        if (l.Y > -0.35f) l = Vector3.Normalize(new Vector3(l.X, 0, l.Z) * 0.94f + new Vector3(0, -0.35f, 0));
        float ax = -l.X / l.Y, az = -l.Z / l.Y;
        return new Matrix4x4(
            1, 0, 0, 0,
            ax, 0, az, 0,
            0, 0, 1, 0,
            -ax * height, height, -az * height, 1);
    }

    /// <summary>
    /// Whether a mesh at this scale, centred at <paramref name="center"/>, throws a visible shadow:
    /// the ground itself and other flat slabs would only darken the ground under them, and a piece
    /// that does not rise above the ground has nothing to cast onto it.
    /// </summary>
    public static bool Casts(Engine.Rendering.Mesh mesh, Vector3 scale, Vector3 center, float groundHeight)
    {
        var size = (mesh.Bounds.Max - mesh.Bounds.Min) * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        if (size.Y < MinCasterHeight || size.Y < MinCasterHeightToWidth * MathF.Max(size.X, size.Z)) return false;
        return center.Y + size.Y * 0.5f > groundHeight + MinCasterHeight;
    }

    public void Add(GpuMesh mesh, in Matrix4x4 localToWorld) =>
        _batches.Add(new InstanceBatches.BatchKey(mesh, Engine.Core.Color.white, 0), localToWorld * _flatten, Engine.Rendering.Swatches.White);

    /// <summary>Draws the shadows of this frame over what is drawn so far; returns the number of draw calls.</summary>
    public int Draw(RasterPacer pacer)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _shader.Set("shadowStrength", Strength);
        int calls = _stencil ? DrawMarked(pacer) : DrawIntoAlpha(pacer);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        return calls;
    }

    public void Dispose() => _shader.Dispose();

    private int DrawMarked(RasterPacer pacer)
    {
        Rlgl.SetBlendFactorsSeparate(GlZero, GlSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        ShadowStencil.DrawOncePerPixel();
        int calls = _batches.Draw(_program, setTint: false, pacer);
        ShadowStencil.Off();
        return calls;
    }

    private int DrawIntoAlpha(RasterPacer pacer)
    {
        Rlgl.SetBlendFactorsSeparate(GlZero, GlOne, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        int calls = _batches.Draw(_program, setTint: false, pacer);
        if (calls > 0)
        {
            Rlgl.SetBlendFactorsSeparate(GlZero, GlDstAlpha, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            Rlgl.DisableDepthTest();
            ScreenQuad.Draw(-1, 1, 0, Raylib_cs.Color.White, Raylib_cs.Color.White);
            Rlgl.EnableDepthTest();
            calls++;
        }
        return calls;
    }
}
