namespace Outpost.Engine.UI.Events;

/// <summary>The result of probing or tapping an element: its centre in window pixels (origin top-left) and the outcome.</summary>
public readonly record struct TapReport(Vector2 center, TapOutcome outcome, bool clicked)
{
    public bool reachable => outcome == TapOutcome.Reachable;
}
