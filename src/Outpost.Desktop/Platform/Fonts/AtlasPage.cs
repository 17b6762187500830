using Raylib_cs;

namespace Outpost.Desktop.Platform.Fonts;

/// <summary>
/// One texture of the glyph atlas: white pixels whose alpha is the glyph coverage, packed in
/// shelves (rows of glyphs of similar height). The CPU copy is uploaded when glyphs were added.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 1024;
    private const int Gap = 2;

    private readonly byte[] _pixels = new byte[Size * Size * 2];
    private int _shelfY;
    private int _shelfHeight;
    private int _cursorX;
    private int _dirtyTop = int.MaxValue;
    private int _dirtyBottom;

    public AtlasPage()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        for (int i = 0; i < _pixels.Length; i += 2) _pixels[i] = 255;
    }

    public Texture2D Texture { get; }

    /// <summary>Copies a coverage bitmap into free space; false when the page is full.</summary>
    public bool TryAdd(byte[] coverage, int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width + Gap > Size || height + Gap > Size) return false;
        if (_cursorX + width + Gap > Size)
        {
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfY + height + Gap > Size) return false;
        x = _cursorX + Gap / 2;
        y = _shelfY + Gap / 2;
        for (int row = 0; row < height; row++)
            for (int col = 0; col < width; col++)
                _pixels[((y + row) * Size + x + col) * 2 + 1] = coverage[row * width + col];
        _cursorX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height + Gap);
        _dirtyTop = Math.Min(_dirtyTop, y);
        _dirtyBottom = Math.Max(_dirtyBottom, y + height);
        return true;
    }

    /// <summary>
    /// Sends the rows that received glyphs to the GPU; the batch is flushed first so quads queued
    /// earlier are drawn with the texture as they saw it.
    /// </summary>
    public void Upload()
    {
        if (_dirtyTop >= _dirtyBottom) return;
        Rlgl.DrawRenderBatchActive();
        var rows = new Rectangle(0, _dirtyTop, Size, _dirtyBottom - _dirtyTop);
        fixed (byte* p = &_pixels[_dirtyTop * Size * 2]) Raylib.UpdateTextureRec(Texture, rows, p);
        _dirtyTop = int.MaxValue;
        _dirtyBottom = 0;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
