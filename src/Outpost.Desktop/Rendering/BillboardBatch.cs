using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Camera-facing soft quads (particles, fog puffs) gathered into one raylib batch per blend mode:
/// a whole camp fire or fog bank costs one draw call.
/// </summary>
public sealed class BillboardBatch : IDisposable
{
    private readonly Texture2D _puff = CreatePuffTexture(64, lumps: 0);
    private readonly Texture2D _cloud = CreatePuffTexture(128, lumps: 7);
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

    /// <summary>The next quads show a lumpy cloud (fog).</summary>
    public void UseCloud() => _current = _cloud;

    /// <summary>Queues a camera-facing quad of full width <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public void Add(CameraView view, Vector3 center, float size, Engine.Core.Color color, bool additive) =>
        AddQuad(center, view.Right * (size * 0.5f), view.Up * (size * 0.5f), color, additive);

    /// <summary>Queues a quad spanned by two half-axes from its centre (for puffs that lie flat).</summary>
    public void AddQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Engine.Core.Color color, bool additive)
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
        var r = halfRight;
        var u = halfUp;
        Rlgl.Color4ub(GpuMesh.ToByte(color.r), GpuMesh.ToByte(color.g), GpuMesh.ToByte(color.b), GpuMesh.ToByte(color.a));
        Corner(center - r - u, 0, 1);
        Corner(center + r - u, 1, 1);
        Corner(center + r + u, 1, 0);
        Corner(center - r + u, 0, 0);
        _pending++;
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
        Raylib.UnloadTexture(_cloud);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// A white disc whose alpha fades smoothly to nothing at the rim; with lumps, a cloud made of
    /// several overlapping soft blobs (a fixed pattern, the same every run).
    /// </summary>
    private static unsafe Texture2D CreatePuffTexture(int size, int lumps)
    {
        var blobs = new List<Vector3> { new(0, 0, lumps == 0 ? 1f : 0.6f) };
        var random = new Random(7);
        for (int i = 0; i < lumps; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau, d = 0.2f + 0.3f * (float)random.NextDouble();
            blobs.Add(new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0.3f + 0.2f * (float)random.NextDouble()));
        }
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = 0;
                foreach (var b in blobs)
                {
                    float t = Math.Clamp(1 - MathF.Sqrt((dx - b.X) * (dx - b.X) + (dy - b.Y) * (dy - b.Y)) / b.Z, 0, 1);
                    a = MathF.Max(a, t * t * (3 - 2 * t));
                }
                pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, GpuMesh.ToByte(a));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
