namespace Outpost.Desktop.Platform.Fonts;

/// <summary>One face of a font file: collections (.ttc) hold several, e.g. Japanese, Korean and Simplified Chinese variants.</summary>
internal sealed record FontSource(string Path, int Index = 0)
{
    public override string ToString() => Index == 0 ? Path : $"{Path} (face {Index})";
}
