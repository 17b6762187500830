namespace Outpost.Engine.UI.Events;

/// <summary>Whether a tap at an element's centre would reach it, and if not, why.</summary>
public enum TapOutcome
{
    Reachable,

    /// <summary>The element was removed (or never existed).</summary>
    Missing,

    /// <summary>The element or a parent is inactive.</summary>
    Inactive,

    /// <summary>The element is a control that is not interactable.</summary>
    NotInteractable,

    /// <summary>The element is not on an overlay canvas, or its centre is outside the window.</summary>
    NotOnScreen,

    /// <summary>Something else (or nothing that takes pointer events) is under its centre.</summary>
    Covered,
}
