using System.Numerics;
using Outpost.Desktop.Platform.Fonts;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Raylib_cs;
using EngineCamera = Outpost.Engine.Rendering.Camera;
using Image = Outpost.Engine.UI.Image;
using Text = Outpost.Engine.UI.Typography.Text;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Draws the world's canvases over the 3D view: world-space canvases first (placed with
/// <see cref="WorldToScreen"/> and sized with <see cref="PixelsPerWorldUnit"/>; until the 3D
/// renderer supplies them, from the main camera), then overlay canvases, in the order the UI
/// system gives. It also tells the UI system the window size and installs the real font metric
/// as the world's <see cref="ITextMeasurer"/>.
/// </summary>
internal sealed class UiRenderer : IFrameDrawer, IDisposable
{
    private const int RadialSegments = 64;

    private readonly GlyphAtlas _atlas;
    private readonly UiTextDrawer _text;
    private readonly UiSpriteTextures _sprites = new();
    private readonly FontTextMeasurer _measurer;

    /// <summary>Needs the window open (it makes textures). Installs the font metric in <paramref name="world"/>.</summary>
    public UiRenderer(World world, GlyphAtlas atlas)
    {
        _atlas = atlas;
        _measurer = new FontTextMeasurer(atlas);
        _text = new UiTextDrawer(atlas, _measurer);
        world.SetService<ITextMeasurer>(_measurer);
    }

    /// <summary>
    /// A renderer with fonts found through fontconfig or given by <paramref name="fontFile"/>
    /// (the --font option). Without any Chinese face on the machine it says what to install and
    /// draws with a Latin face (Chinese shows as boxes) so the program still runs.
    /// </summary>
    public static UiRenderer Create(World world, string? fontFile)
    {
        FontFiles files;
        try
        {
            files = FontLocator.Locate(fontFile);
        }
        catch (FontNotFoundException ex) when (fontFile is null)
        {
            world.Log.Error($"UI fonts: {ex.Message}");
#pragma warning disable RS0030 // the player must see what font to install even when nobody reads the log
            Console.Error.WriteLine($"play: {ex.Message}");
#pragma warning restore RS0030
            files = FontLocator.LocateLatinOnly() ?? throw new FontNotFoundException(ex.Message);
        }
        world.Log.Info($"UI fonts: {files.Chinese}; bold {files.ChineseBold?.ToString() ?? "(thickened)"}; Latin {files.Latin?.ToString() ?? "(none)"}");
        return new UiRenderer(world, new GlyphAtlas(files));
    }

    /// <summary>Window pixel of a world point, null when it is behind the camera. Null: the main camera's projection.</summary>
    public Func<Vector3, Vector2?>? WorldToScreen { get; set; }

    /// <summary>Window pixels per world unit at a world point (for sizing world-space canvases). Null: from the main camera.</summary>
    public Func<Vector3, float>? PixelsPerWorldUnit { get; set; }

    public void Draw(World world)
    {
        var ui = UiSystem.Of(world);
        ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var camera = EngineCamera.Main(world);
        var project = WorldToScreen ?? (p => UiCameraProjection.WorldToScreen(camera, p));
        var pixelsPerUnit = PixelsPerWorldUnit ?? (p => UiCameraProjection.PixelsPerWorldUnit(camera, p));

        Func<Canvas, float>? depth = camera is null ? null
            : canvas => Vector3.Dot(canvas.transform.position - camera.transform.position, camera.transform.forward);
        foreach (var item in ui.DrawList(canvas => PlaceWorldCanvas(canvas, project, pixelsPerUnit), depth))
        {
            switch (item.graphic)
            {
                case Image image: DrawImage(image, item); break;
                case Text text: DrawText(text, item); break;
            }
        }
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _atlas.Dispose();
    }

    private static UiAffine? PlaceWorldCanvas(Canvas canvas, Func<Vector3, Vector2?> project, Func<Vector3, float> pixelsPerUnit)
    {
        var position = canvas.transform.position;
        if (project(position) is not { } screen) return null;
        float ppu = pixelsPerUnit(position) * canvas.transform.lossyScale.X;
        if (!(ppu > 0) || !float.IsFinite(ppu)) return null;
        return new UiAffine(screen, new Vector2(ppu, -ppu));
    }

    private void DrawImage(Image image, UiDrawItem item)
    {
        var rect = item.screenRect;
        if (rect.width <= 0 || rect.height <= 0) return;
        var tint = UiTextDrawer.ToRaylib(image.displayColor);
        Texture2D? texture = image.sprite is null ? null : _sprites.Get(image.sprite);
        float fill = image.type == ImageType.Filled ? image.fillAmount : 1f;
        if (fill <= 0) return;

        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360 && fill < 1)
            DrawRadial(texture, rect, fill, image.fillOrigin, image.fillClockwise, tint);
        else
        {
            // Linear fills keep the part of the rectangle (and of the sprite) next to the origin edge.
            float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
            if (fill < 1 && image.fillMethod == FillMethod.Horizontal)
            {
                if (image.fillOrigin == 0) u1 = fill;
                else u0 = 1 - fill;
            }
            else if (fill < 1 && image.fillMethod == FillMethod.Vertical)
            {
                if (image.fillOrigin == 0) v0 = 1 - fill; // from the bottom: rows are counted from the top
                else v1 = fill;
            }
            var dest = new Rectangle(rect.x + u0 * rect.width, rect.y + v0 * rect.height, (u1 - u0) * rect.width, (v1 - v0) * rect.height);
            if (texture is { } t)
            {
                var src = new Rectangle(u0 * t.Width, v0 * t.Height, (u1 - u0) * t.Width, (v1 - v0) * t.Height);
                Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0, tint);
            }
            else Raylib.DrawRectangleRec(dest, tint);
        }

        if (image.sprite?.symbol is { Length: > 0 } symbol)
        {
            int count = symbol.EnumerateRunes().Count();
            float em = MathF.Min(rect.width, rect.height) * (count > 1 ? 0.4f : 0.58f);
            var c = image.sprite.symbolColor;
            _text.DrawCentered(symbol, new Vector2(rect.center.X, rect.center.Y), em, c.WithAlpha(c.a * image.displayColor.a));
        }
    }

    /// <summary>A clockwise (or counter-clockwise) sweep as a fan of triangles out to the rectangle's edge.</summary>
    private static void DrawRadial(Texture2D? texture, Outpost.Engine.UI.Rect rect, float fill, int origin, bool clockwise, Raylib_cs.Color tint)
    {
        // Origin 0 bottom, 1 right, 2 top, 3 left; angles measured clockwise from the top on screen.
        float start = (origin switch { 0 => 180f, 1 => 90f, 3 => 270f, _ => 0f }) * MathF.PI / 180f;
        float sweep = fill * 2 * MathF.PI * (clockwise ? 1 : -1);
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        var center = new Vector2(0.5f, 0.5f);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(start);
        for (int i = 1; i <= segments; i++)
        {
            var next = EdgePoint(start + sweep * i / segments);
            Vertex(center);
            Vertex(previous);
            Vertex(next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        void Vertex(Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(rect.x + uv.X * rect.width, rect.y + uv.Y * rect.height);
        }
    }

    /// <summary>The point of the unit square (0..1, y down) in a direction from its centre.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * k;
    }

    private void DrawText(Text text, UiDrawItem item)
    {
        var layout = text.GetLayout();
        var a = item.toScreen;
        float sx = MathF.Abs(a.scale.X), sy = MathF.Abs(a.scale.Y);
        var labelColor = text.displayColor;
        var outline = text.outlineColor.WithAlpha(text.outlineColor.a * labelColor.a);
        foreach (var (line, topLeft) in Text.Place(layout, item.localRect, text.alignment))
        {
            float lineBottom = topLeft.Y - line.height;
            foreach (var piece in line.pieces)
            {
                // Pieces of one line share its bottom; each stands in its own size's line box.
                float baseline = lineBottom + _measurer.LineHeight(piece.size) - _atlas.Ascent * piece.size;
                var pen = a.Apply(new Vector2(topLeft.X + piece.x, baseline));
                var color = piece.color is { } c ? c.WithAlpha(c.a * labelColor.a) : labelColor;
                _text.DrawRun(piece.text, pen, piece.size, sx, sy, piece.bold, color, text.outlineWidth, outline);
            }
        }
    }
}
