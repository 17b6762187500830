using Outpost.Engine.Core;
using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Camera-facing soft quads (particles, fog puffs) gathered into one raylib batch per blend mode:
/// a whole camp fire or fog bank costs one draw call.
/// </summary>
internal sealed class BillboardBatch : IDisposable
{
    private readonly Texture2D _puff = CreateTexture(64, 64, (x, y) => SoftDisc(x * 2 - 1, y * 2 - 1, []));
    private static readonly List<Vector3> Blobs = CloudBlobs();
    private readonly Texture2D _fog = CreateFogAtlas();
    private Texture2D _texture;
    private bool _additive;
    private int _pending;

    public int DrawCalls { get; private set; }

    private Texture2D _current;

    public void BeginFrame()
    {
        DrawCalls = 0;
        UseSoftDisc();
    }

    /// <summary>The next quads show a soft round disc (particles).</summary>
    public void UseSoftDisc() => _current = _puff;

    /// <summary>The next quads show the fog atlas: a lumpy cloud on its left half, a soft-edged square on its right.</summary>
    public void UseFog() => _current = _fog;

    /// <summary>The part of the fog atlas with the cloud.</summary>
    public static readonly Vector4 CloudArea = new(0, 0, 0.5f, 1);

    /// <summary>
    /// How far from its centre the cloud shows anything, as a share of its half-width: the blobs'
    /// farthest rims, and two texels more, beyond which bilinear filtering reads only clear texels.
    /// A cloud drawn as a disc this size looks exactly like the full one.
    /// </summary>
    public static readonly float CloudReach = MathF.Min(1, Blobs.Max(b => new Vector2(b.X, b.Y).Length() + b.Z) + 2 * 2f / CloudTexels);

    /// <summary>Texels across the cloud in the fog atlas (the atlas is twice as wide, for the square).</summary>
    public const int CloudTexels = 128;

    /// <summary>The part of the fog atlas with the soft-edged square.</summary>
    public static readonly Vector4 SheetArea = new(0.5f, 0, 1, 1);

    /// <summary>Queues a camera-facing soft disc of full width <paramref name="size"/> centred at <paramref name="center"/> (see <see cref="AddDisc"/>).</summary>
    public void Add(CameraView view, Vector3 center, float size, Engine.Core.Color color, bool additive) =>
        AddDisc(center, view.Right * (size * 0.5f), view.Up * (size * 0.5f), color, additive, new Vector4(0, 0, 1, 1), reach: 1);

    /// <summary>Queues a quad spanned by two half-axes from its centre, showing the texture area (u0, v0, u1, v1).</summary>
    public void AddQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Engine.Core.Color color, bool additive, Vector4 area)
    {
        Begin(color, additive);
        Quad(center, halfRight, halfUp, area, -1, -1, 1, -1, 1, 1, -1, 1);
    }

    /// <summary>
    /// Queues the octagon inside the quad <see cref="AddQuad"/> would draw: for pictures that are
    /// clear outside the circle the quad encloses (the soft disc, the fog's cloud). Pixels cost a
    /// software rasterizer alike whether they show anything or not, and the octagon leaves out the
    /// sixth of them that lies in the quad's corners. A picture clear beyond a smaller circle, of
    /// <paramref name="reach"/> times the half-axes, gets the octagon around that circle instead.
    /// </summary>
    public void AddDisc(Vector3 center, Vector3 halfRight, Vector3 halfUp, Engine.Core.Color color, bool additive, Vector4 area, float reach)
    {
        float t = 0.41421356f * reach; // tan(22.5°): the octagon's corners on the quad's sides
        float e = reach;
        Begin(color, additive);
        Quad(center, halfRight, halfUp, area, -t, -e, t, -e, t, e, -t, e);
        Quad(center, halfRight, halfUp, area, t, -e, e, -t, e, t, t, e);
        Quad(center, halfRight, halfUp, area, -e, -t, -t, -e, -t, e, -e, t);
    }

    private void Begin(Engine.Core.Color color, bool additive)
    {
        if (_pending > 0 && (additive != _additive || _texture.Id != _current.Id)) Flush();
        if (_pending == 0)
        {
            _additive = additive;
            _texture = _current;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
        }
        Rlgl.Color4ub(GpuMesh.ToByte(color.r), GpuMesh.ToByte(color.g), GpuMesh.ToByte(color.b), GpuMesh.ToByte(color.a));
        _pending++;
    }

    /// <summary>One quad of four corners given as (x, y) in the half-axes, −1 to 1, textured from the same place in the area.</summary>
    private static void Quad(Vector3 center, Vector3 r, Vector3 u, Vector4 area, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        Corner(center, r, u, area, x0, y0);
        Corner(center, r, u, area, x1, y1);
        Corner(center, r, u, area, x2, y2);
        Corner(center, r, u, area, x3, y3);
    }

    private static void Corner(Vector3 center, Vector3 r, Vector3 u, Vector4 area, float x, float y)
    {
        var p = center + r * x + u * y;
        Rlgl.TexCoord2f(area.X + (area.Z - area.X) * (x + 1) * 0.5f, area.W + (area.Y - area.W) * (y + 1) * 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Draws what is queued.</summary>
    public void Flush()
    {
        if (_pending == 0) return;
        Rlgl.End();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _pending = 0;
        DrawCalls++;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_puff);
        Raylib.UnloadTexture(_fog);
    }

    /// <summary>The cloud's soft blobs (x, y, radius, in its half-width) in a fixed pattern.</summary>
    private static List<Vector3> CloudBlobs()
    {
        var blobs = new List<Vector3> { new(0, 0, 0.6f) };
        // A source of its own: a fixed pattern drawn once for a texture must not take draws from the world.
        var random = new GameRandom(7);
        for (int i = 0; i < 7; i++)
        {
            float a = random.Value * MathF.Tau, d = 0.2f + 0.3f * random.Value;
            blobs.Add(new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0.3f + 0.2f * random.Value));
        }
        return blobs;
    }

    /// <summary>The cloud's alpha at (x, y), −1..1 across its width and height.</summary>
    public static float CloudAlpha(float dx, float dy) => SoftDisc(dx, dy, Blobs);

    /// <summary>The cloud beside a soft-edged square.</summary>
    private static Texture2D CreateFogAtlas()
    {
        return CreateTexture(CloudTexels * 2, CloudTexels, (x, y) =>
        {
            if (x < 0.5f) return CloudAlpha(x * 4 - 1, y * 2 - 1);
            // Square: opaque inside, fading over the outer fifth of each side.
            float ex = MathF.Min(x - 0.5f, 1 - x) * 2, ey = MathF.Min(y, 1 - y);
            float t = Math.Clamp(MathF.Min(ex, ey) / 0.2f, 0, 1);
            return t * t * (3 - 2 * t);
        });
    }

    /// <summary>Alpha of a disc (or of the union of blobs: x, y, radius) that fades smoothly to nothing at the rim.</summary>
    private static float SoftDisc(float dx, float dy, List<Vector3> blobs)
    {
        if (blobs.Count == 0) blobs = [new Vector3(0, 0, 1)];
        float a = 0;
        foreach (var b in blobs)
        {
            float t = Math.Clamp(1 - MathF.Sqrt((dx - b.X) * (dx - b.X) + (dy - b.Y) * (dy - b.Y)) / b.Z, 0, 1);
            a = MathF.Max(a, t * t * (3 - 2 * t));
        }
        return a;
    }

    /// <summary>A white texture whose alpha comes from <paramref name="alpha"/> (pixel centres in 0..1, or −1..1 for the disc).</summary>
    private static unsafe Texture2D CreateTexture(int width, int height, Func<float, float, float> alpha)
    {
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, GpuMesh.ToByte(alpha((x + 0.5f) / width, (y + 0.5f) / height)));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
