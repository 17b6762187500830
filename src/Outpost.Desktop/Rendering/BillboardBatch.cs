using Raylib_cs;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Camera-facing soft quads (particles, fog puffs) gathered into one raylib batch per blend mode:
/// a whole camp fire or fog bank costs one draw call.
/// </summary>
public sealed class BillboardBatch : IDisposable
{
    private readonly Texture2D _puff = CreatePuffTexture(64);
    private bool _additive;
    private int _pending;

    public int DrawCalls { get; private set; }

    public void BeginFrame() => DrawCalls = 0;

    /// <summary>Queues a quad of full width <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public void Add(CameraView view, Vector3 center, float size, Engine.Core.Color color, bool additive)
    {
        if (_pending > 0 && additive != _additive) Flush();
        if (_pending == 0)
        {
            _additive = additive;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_puff.Id);
            Rlgl.Begin((int)DrawMode.Quads);
        }
        var r = view.Right * (size * 0.5f);
        var u = view.Up * (size * 0.5f);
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

    public void Dispose() => Raylib.UnloadTexture(_puff);

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A white disc whose alpha fades smoothly to nothing at the rim.</summary>
    private static unsafe Texture2D CreatePuffTexture(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float t = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                float a = t * t * (3 - 2 * t);
                pixels[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, GpuMesh.ToByte(a));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
