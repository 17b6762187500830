using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through the main camera: opaque meshes in instanced batches, their shadows
/// on the ground, then fog banks, see-through meshes and particles back to front. Objects whose
/// bounds lie outside the view are skipped. A scene without a main camera shows its name instead.
/// The UI drawn after it places world-space canvases with <see cref="WorldToScreen"/>.
/// Construct it after the window is open (it builds shaders and textures); dispose it before closing.
/// </summary>
internal sealed class WorldRenderer : IFrameDrawer, IDisposable
{
    private static readonly Vector3 DefaultSunTravel = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

    private readonly LitPrograms _lit = new();
    private readonly PlanarShadows _shadows = new();
    private readonly BillboardBatch _billboards = new();
    private readonly InstanceBatches _opaque = new();
    private readonly ShadowShapes _shadowShapes = new();
    private readonly List<GpuMesh> _uploaded = [];
    private readonly List<TransparentItem> _transparent = [];
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private readonly SceneNameDrawer _noCamera = new();
    private readonly OccluderFade _occluders = new();
    private readonly RasterPacer _pacer = new();

    public WorldRenderer()
    {
        WorldToScreen = p => View?.WorldToScreen(p);
        PixelsPerWorldUnit = p => View?.PixelsPerWorldUnit(p) ?? 0;
    }

    /// <summary>The camera of the last frame drawn (null when the scene has none).</summary>
    public Camera? CurrentCamera { get; private set; }

    /// <summary>The view of the last frame drawn: matrices, frustum, screen size.</summary>
    public CameraView? View { get; private set; }

    /// <summary>The window pixel that shows a world point in the last frame drawn; null behind the camera or without one.</summary>
    public Func<Vector3, Vector2?> WorldToScreen { get; }

    /// <summary>Window pixels one world unit spans at a world point in the last frame drawn (sizes world-space canvases); 0 behind the camera.</summary>
    public Func<Vector3, float> PixelsPerWorldUnit { get; }

    /// <summary>Draw calls of the last frame: the sky, instanced batches, single meshes, billboard batches, shadow passes.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh renderers drawn in the last frame, and those left out as outside the view.</summary>
    public int VisibleRenderers { get; private set; }

    public int CulledRenderers { get; private set; }

    /// <summary>Distance fog starts at this share of the camera's far plane and is full at the far plane.</summary>
    public float FogStart { get; set; } = 0.45f;

    public PlanarShadows Shadows => _shadows;

    public void Draw(World world)
    {
        var camera = Camera.Main(world);
        CurrentCamera = camera;
        if (camera is null)
        {
            View = null;
            DrawCalls = 0;
            _noCamera.Draw(world);
            return;
        }
        var view = CameraView.Of(camera, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        View = view;
        Clear(camera.backgroundColor);
        // Filled while the renderers are gathered.
        _pacer.HandOver();

        _occluders.Apply(world, camera);
        var light = world.FindObjectOfType<Light>();
        var sunTravel = light is null ? DefaultSunTravel : light.transform.forward;
        Collect(world, view, sunTravel);

        // raylib's 3D mode saves and restores the 2D matrices around the world; inside it our own
        // left-handed matrices replace the ones raylib derives from its camera.
        Raylib.BeginMode3D(new Camera3D(view.Position, view.Position + view.Forward, view.Up, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        // The left-handed view mirrors the screen, which turns the meshes' outward faces clockwise.
        Rlgl.SetCullFace(0);
        SetLighting(light, sunTravel, (float)world.Time.UnscaledTime);
        foreach (var program in _lit.All) SetFog(program, view, camera);
        SetFog(_shadows.Shader, view, camera);

        int calls = _opaque.Draw(_lit.Of, setTint: true, _pacer, drawLastKind: MaterialKind(RenderMaterial.Ground));
        calls += DrawSky(camera.backgroundColor);
        calls += _shadows.Draw(_pacer);
        calls += DrawTransparent(view, (float)world.Time.UnscaledTime);

        // Filled while the interface is laid out and drawn.
        _pacer.HandOver();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        DrawCalls = calls;
    }

    public void Dispose()
    {
        foreach (var g in _uploaded) g.Unload();
        _uploaded.Clear();
        _shadowShapes.Clear();
        _lit.Dispose();
        _shadows.Dispose();
        _billboards.Dispose();
    }

    private void Collect(World world, CameraView view, Vector3 sunTravel)
    {
        _opaque.Clear();
        _shadows.Begin(sunTravel);
        _transparent.Clear();
        int visible = 0, culled = 0;
        var registry = world.GetSystem<RenderRegistry>();
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is null) continue;
            if (AddRenderer(r, view)) visible++;
            else culled++;
        }
        var emitters = registry.Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount == 0) continue;
            var at = e.transform.position;
            if (view.SeesSphere(at, Reach(e)))
                _transparent.Add(new TransparentItem(Vector3.DistanceSquared(view.Position, at), null, e, default, null));
        }
        VisibleRenderers = visible;
        CulledRenderers = culled;
        // Back to front, so nearer see-through things blend over farther ones.
        _transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
    }

    private bool AddRenderer(MeshRenderer r, CameraView view)
    {
        var gpu = GpuMesh.Of(r.mesh!, _uploaded);
        if (gpu is null) return false;
        var t = r.transform;
        var m = r.meshScale == Vector3.One ? t.localToWorldMatrix : Matrix4x4.CreateScale(r.meshScale) * t.localToWorldMatrix;
        var (min, max) = r.mesh!.Bounds;
        var scale = t.lossyScale * r.meshScale;
        float maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var center = Vector3.Transform((min + max) * 0.5f, m);
        float radius = (max - min).Length() * 0.5f * maxScale;

        if (r.castShadows && !r.IsTransparent && PlanarShadows.Casts(r.mesh!, scale, center, _shadows.GroundHeight))
        {
            // A caster just outside the view can still throw its shadow into it.
            if (view.SeesSphere(center, radius * 2.5f) && ShadowCaster(r.mesh!, gpu) is { } caster) _shadows.Add(caster, m);
        }
        if (!view.SeesSphere(center, radius)) return false;

        if (r.IsTransparent)
            _transparent.Add(new TransparentItem(Vector3.DistanceSquared(view.Position, center), r, null, m, gpu));
        else
            _opaque.Add(new InstanceBatches.BatchKey(gpu, r.color, MaterialKind(r.material)), m, r.swatches);
        return true;
    }

    /// <summary>The uploaded mesh whose shadow batch the mesh joins: its coarse stand-in where it has one.</summary>
    private GpuMesh? ShadowCaster(Engine.Rendering.Mesh mesh, GpuMesh drawn) =>
        (mesh.ShadowCaster is { } stand ? GpuMesh.Of(stand, _uploaded) : drawn) is { } caster ? _shadowShapes.ShapeOf(caster) : null;

    /// <summary>How far from its emitter a particle can get: the bound that culls a whole effect.</summary>
    private static float Reach(ParticleEmitter e)
    {
        float life = MathF.Max(e.lifetimeMin, e.lifetimeMax);
        return e.shapeRadius + MathF.Max(e.speedMin, e.speedMax) * life + e.gravity.Length() * life * life * 0.5f +
               MathF.Max(e.startSize, e.endSize) * (1 + e.sizeVariation);
    }

    private int DrawTransparent(CameraView view, float time)
    {
        _billboards.BeginFrame();
        int meshCalls = 0;
        foreach (var item in _transparent)
        {
            if (item.Emitter is { } e)
            {
                foreach (ref readonly var p in e.Particles)
                    _billboards.Add(view, p.position, e.SizeOf(p), e.ColorOf(p), e.additive);
            }
            else if (item.Renderer!.material == RenderMaterial.Fog)
            {
                var (min, max) = WorldBounds(item.Renderer.mesh!.Bounds, item.Matrix);
                FogPuffs.Add(_billboards, min, max, item.Renderer.color, time);
            }
            else
            {
                _billboards.Flush();
                Rlgl.DisableDepthMask();
                var program = _lit[item.Renderer.material];
                program.SetTint(item.Renderer.color);
                _single[0] = InstanceBatches.Placement(item.Matrix, item.Renderer.swatches);
                InstanceBatches.DrawInstances(item.Mesh!, program.Material, _single, 1);
                Rlgl.EnableDepthMask();
                meshCalls++;
            }
        }
        _billboards.Flush();
        return meshCalls + _billboards.DrawCalls;
    }

    private void SetLighting(Light? light, Vector3 sunTravel, float time)
    {
        var sun = light is null ? new Engine.Core.Color(1f, 0.96f, 0.88f) : light.color * light.intensity;
        var ambient = light?.ambient ?? new Engine.Core.Color(0.42f, 0.45f, 0.52f);
        foreach (var program in _lit.All)
        {
            program.Set("sunDirection", -Vector3.Normalize(sunTravel));
            program.Set("sunColor", new Vector3(sun.r, sun.g, sun.b));
            program.Set("ambientColor", new Vector3(ambient.r, ambient.g, ambient.b));
            program.Set("time", time);
        }
    }

    /// <summary>Distance fog fades towards the camera's background colour, so far things melt into the sky.</summary>
    private void SetFog(MeshShader shader, CameraView view, Camera camera)
    {
        var fog = camera.backgroundColor;
        shader.Set("viewPos", view.Position);
        shader.Set("fogColor", new Vector3(fog.r, fog.g, fog.b));
        shader.Set("fogRange", new Vector2(view.Far * FogStart, view.Far));
    }

    /// <summary>The whole window to the horizon colour, and the shadows' marks from the last frame gone with the depths.</summary>
    private static void Clear(Engine.Core.Color horizon)
    {
        var clear = ToRaylib(horizon);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        ShadowStencil.ClearAll();
    }

    /// <summary>
    /// The camera's background colour at the horizon, deepening towards the top of the window;
    /// the distance fog fades to the same horizon colour, so the ground's far edge melts into it.
    /// Drawn after the opaque world at the far plane, so it fills only the pixels nothing covers
    /// (the camera looks down at the camp and sees little sky); the lower half is the clear colour.
    /// </summary>
    private static int DrawSky(Engine.Core.Color horizon)
    {
        var top = new Engine.Core.Color(horizon.r * 0.72f, horizon.g * 0.82f, horizon.b * 0.95f);
        Rlgl.DisableDepthMask();
        ScreenQuad.Draw(0, 1, 1, ToRaylib(horizon), ToRaylib(top));
        Rlgl.EnableDepthMask();
        return 1;
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds((Vector3 Min, Vector3 Max) local, in Matrix4x4 m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y,
                (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    private static int MaterialKind(RenderMaterial m) => (int)m;

    private static Raylib_cs.Color ToRaylib(Engine.Core.Color c) => new(GpuMesh.ToByte(c.r), GpuMesh.ToByte(c.g), GpuMesh.ToByte(c.b), (byte)255);

    private readonly record struct TransparentItem(float DistanceSquared, MeshRenderer? Renderer, ParticleEmitter? Emitter, Matrix4x4 Matrix, GpuMesh? Mesh);
}
