using Outpost.Engine.Core;

namespace Outpost.Engine.UI;

/// <summary>
/// A picture for UI images: RGBA pixels, rows from the top, made by our own code. The desktop
/// uploads it once as a texture. A sprite may carry a short symbol text that is drawn centred on
/// top of the pixels with the UI font (item icons use it for their Chinese character).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels, string? symbol = null, Color symbolColor = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size");
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"sprite \"{name}\" needs {width * height * 4} bytes of RGBA, not {pixels.Length}", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.symbol = symbol;
        this.symbolColor = symbolColor;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA, 4 bytes per pixel, rows from the top. Treat as read-only once drawn.</summary>
    public byte[] pixels { get; }

    public string? symbol { get; }
    public Color symbolColor { get; }

    public override string ToString() => name;
}
