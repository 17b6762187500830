using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>
/// The colours a <see cref="MeshRenderer"/> gives the swatches of its mesh (see <see cref="Paint"/>),
/// numbers 1 to <see cref="Count"/>; their alpha is not used.
/// </summary>
public readonly record struct Swatches(Color First, Color Second, Color Third, Color Fourth)
{
    public const int Count = 4;

    /// <summary>Every swatch white: a swatched mesh shows its shades alone.</summary>
    public static readonly Swatches White = new(Color.white, Color.white, Color.white, Color.white);

    public static Swatches Of(Color first, Color? second = null, Color? third = null, Color? fourth = null) =>
        new(first, second ?? Color.white, third ?? Color.white, fourth ?? Color.white);

    /// <summary>The colour of swatch number <paramref name="swatch"/> (1 to <see cref="Count"/>).</summary>
    public Color this[int swatch] => swatch switch
    {
        1 => First,
        2 => Second,
        3 => Third,
        4 => Fourth,
        _ => throw new ArgumentOutOfRangeException(nameof(swatch), swatch, $"swatches are numbered 1 to {Count}"),
    };
}
