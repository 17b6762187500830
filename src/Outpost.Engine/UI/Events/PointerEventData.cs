using Outpost.Engine.Core;

namespace Outpost.Engine.UI.Events;

/// <summary>What a pointer handler learns about the press it is told of.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in window pixels measured from the bottom-left corner (y up), as UI rules place things.</summary>
    public Vector2 position { get; init; }

    /// <summary>Where the press began, same measure as <see cref="position"/>.</summary>
    public Vector2 pressPosition { get; init; }

    /// <summary>0 left (or touch), 1 right, 2 middle.</summary>
    public int button { get; init; }

    /// <summary>The top-most element under the pointer that takes pointer events, or null.</summary>
    public GameObject? hitObject { get; init; }

    /// <summary>The object that took the pointer-down of this press, or null.</summary>
    public GameObject? pressObject { get; init; }
}
