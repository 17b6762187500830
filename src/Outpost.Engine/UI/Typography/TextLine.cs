namespace Outpost.Engine.UI.Typography;

/// <summary>One laid-out line: its pieces, width and height (the tallest piece's line height).</summary>
public sealed record TextLine(IReadOnlyList<TextPiece> pieces, float width, float height);
