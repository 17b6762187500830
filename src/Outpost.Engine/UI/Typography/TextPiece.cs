using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Typography;

/// <summary>A styled piece of one laid-out line; <see cref="x"/> is measured from the line's start.</summary>
public readonly record struct TextPiece(string text, float x, float width, float size, Color? color, bool bold);
