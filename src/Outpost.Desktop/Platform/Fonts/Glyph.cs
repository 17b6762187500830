namespace Outpost.Desktop.Platform.Fonts;

/// <summary>
/// A baked glyph: where it lies on which atlas page, and its bitmap offset from the pen position
/// on the baseline, in pixels of the size it was baked at (<see cref="BakedEm"/>).
/// </summary>
internal readonly record struct Glyph(int Page, int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float BakedEm);
