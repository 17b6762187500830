using Outpost.Engine.Core;
using Outpost.Engine.UI;

namespace Outpost.Content.Icons;

/// <summary>
/// Item icons drawn by our own code: a rounded tile in the kind's background colour with a
/// symbol on it. A symbol that names a simple shape (● ▲ ■ ◆ ✚ ★) is painted into the pixels;
/// any other text (one or two Chinese characters) rides on the sprite and is drawn with the UI
/// font on top, so it stays sharp at every size. Up to three pips in the lower right corner tell
/// grades of one line apart. Icons are cached: the same arguments give the same sprite, so the
/// desktop uploads each texture once.
/// </summary>
public static class IconFactory
{
    public const int Size = 96;

    public const int MaxPips = 3;

    // Painted outside the lock, so that icons paint side by side; one that is being painted is
    // waited for, never painted twice.
    private static readonly Dictionary<(string, Color, Color, int), Lazy<Sprite>> Cache = [];
    private static readonly Lock Gate = new();

    public static readonly IReadOnlyList<string> Shapes = ["●", "▲", "■", "◆", "✚", "★"];

    public static Sprite Make(string symbol, Color background, Color foreground, int pips = 0)
    {
        ArgumentNullException.ThrowIfNull(symbol);
        pips = Math.Clamp(pips, 0, MaxPips);
        Lazy<Sprite>? icon;
        lock (Gate)
        {
            var key = (symbol, background, foreground, pips);
            if (!Cache.TryGetValue(key, out icon)) Cache[key] = icon = new Lazy<Sprite>(() => Paint(symbol, background, foreground, pips));
        }
        return icon.Value;
    }

    // The rounded tile and its border are the same on every icon: how much of each pixel they
    // cover is worked out once, and an icon works out only its own shape and pips.
    private static readonly Lazy<(float[] Tile, float[] Edge)> Frame = new(CoverFrame);

    private static Sprite Paint(string symbol, Color background, Color foreground, int pips)
    {
        var pixels = new byte[Size * Size * 4];
        Func<float, float, bool>? shape = ShapeOf(symbol);
        var border = background * 0.55f;
        var (tiles, edges) = Frame.Value;
        Func<float, float, bool>? marked = shape is null && pips == 0 ? null : (u, v) => (shape is not null && shape(u, v)) || InPip(u, v, pips);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float tile = tiles[y * Size + x], edge = edges[y * Size + x];
                float mark = marked is null ? 0 : Cover(x, y, marked);
                float shade = 1.12f - 0.24f * y / Size; // lighter at the top, as if lit from above
                var fill = Color.Lerp(border, Clamp(background * shade), edge);
                fill = Color.Lerp(fill, foreground, mark * foreground.a);
                int i = (y * Size + x) * 4;
                pixels[i] = ToByte(fill.r);
                pixels[i + 1] = ToByte(fill.g);
                pixels[i + 2] = ToByte(fill.b);
                pixels[i + 3] = ToByte(tile * background.a);
            }
        }
        return new Sprite(pips == 0 ? $"icon:{symbol}" : $"icon:{symbol}:{pips}", Size, Size, pixels, shape is null ? symbol : null, foreground);
    }

    private static (float[] Tile, float[] Edge) CoverFrame()
    {
        var tile = new float[Size * Size];
        var edge = new float[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                tile[y * Size + x] = Cover(x, y, static (u, v) => InRoundedSquare(u, v, 0.96f, 0.28f));
                edge[y * Size + x] = Cover(x, y, static (u, v) => InRoundedSquare(u, v, 0.86f, 0.2f));
            }
        }
        return (tile, edge);
    }

    // The share of a pixel inside: 4×4 samples per pixel smooth the edges of the tile and the shape.
    private static float Cover(int x, int y, Func<float, float, bool> inside)
    {
        float count = 0;
        for (int sy = 0; sy < 4; sy++)
        for (int sx = 0; sx < 4; sx++)
        {
            float u = (x + (sx + 0.5f) / 4) / Size * 2 - 1;
            float v = (y + (sy + 0.5f) / 4) / Size * 2 - 1;
            if (inside(u, v)) count++;
        }
        return count / 16;
    }

    /// <summary>Inside-tests in the tile's coordinates, -1..1 with y down.</summary>
    private static Func<float, float, bool>? ShapeOf(string symbol) => symbol switch
    {
        "●" => (u, v) => u * u + v * v <= 0.52f * 0.52f,
        "■" => (u, v) => MathF.Abs(u) <= 0.46f && MathF.Abs(v) <= 0.46f,
        "◆" => (u, v) => MathF.Abs(u) + MathF.Abs(v) <= 0.62f,
        "▲" => (u, v) => v <= 0.45f && v >= -0.55f && MathF.Abs(u) <= (v + 0.55f) * 0.58f,
        "✚" => (u, v) => (MathF.Abs(u) <= 0.16f && MathF.Abs(v) <= 0.55f) || (MathF.Abs(v) <= 0.16f && MathF.Abs(u) <= 0.55f),
        "★" => InStar,
        _ => null,
    };

    private static bool InStar(float u, float v)
    {
        // A five-pointed star: the radius limit swings between the outer and inner points.
        float angle = MathF.Atan2(u, -v);
        float r = MathF.Sqrt(u * u + v * v);
        float sector = MathF.Abs(((angle / (2 * MathF.PI / 5)) % 1 + 1) % 1 - 0.5f) * 2; // 1 at a point, 0 between
        float limit = 0.26f + (0.6f - 0.26f) * MathF.Pow(sector, 1.6f);
        return r <= limit;
    }

    // Small dots along the bottom edge, from the right.
    private static bool InPip(float u, float v, int pips)
    {
        for (int i = 0; i < pips; i++)
        {
            float du = u - (0.62f - i * 0.22f), dv = v - 0.66f;
            if (du * du + dv * dv <= 0.085f * 0.085f) return true;
        }
        return false;
    }

    private static bool InRoundedSquare(float u, float v, float half, float radius)
    {
        float dx = MathF.Max(MathF.Abs(u) - (half - radius), 0);
        float dy = MathF.Max(MathF.Abs(v) - (half - radius), 0);
        return dx * dx + dy * dy <= radius * radius;
    }

    private static Color Clamp(Color c) => new(MathUtil.Clamp01(c.r), MathUtil.Clamp01(c.g), MathUtil.Clamp01(c.b), c.a);

    private static byte ToByte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255);
}
