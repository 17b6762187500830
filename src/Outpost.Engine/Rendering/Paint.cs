using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>
/// What a <see cref="MeshBuilder"/> shape is coloured with: a colour of its own, or one of the
/// drawing renderer's <see cref="MeshRenderer.swatches"/> shaded by <see cref="Shade"/>. Figures
/// that differ only in their swatches share one mesh, so a crowd in many colours is drawn in
/// the batches of one.
/// </summary>
/// <param name="Shade">The colour itself, or what the swatch is multiplied by.</param>
/// <param name="Swatch">0 for the colour itself, else the renderer's swatch number (1 to <see cref="Swatches.Count"/>).</param>
public readonly record struct Paint(Color Shade, byte Swatch = 0)
{
    public static implicit operator Paint(Color color) => new(color);

    /// <summary>The renderer's swatch number <paramref name="swatch"/>, darkened by <paramref name="shade"/>.</summary>
    public static Paint FromSwatch(int swatch, float shade = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(swatch, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(swatch, Swatches.Count);
        return new Paint(new Color(shade, shade, shade), (byte)swatch);
    }

    /// <summary>The same paint darkened (or lightened) by <paramref name="factor"/>.</summary>
    public Paint Shaded(float factor) => this with { Shade = Shade * factor };

    /// <summary>The colour it shows on a renderer with <paramref name="swatches"/>.</summary>
    public Color On(in Swatches swatches) => Swatch == 0 ? Shade : Shade * swatches[Swatch];
}
