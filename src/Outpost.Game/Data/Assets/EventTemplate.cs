namespace Outpost.Game.Data.Assets;

/// <summary>
/// A broadcast event shared as a data asset: whoever raises it reaches every subscriber, wherever
/// each one lives. Callbacks are added at run time and never stored.
/// </summary>
public sealed class EventTemplate
{
    public List<Action> EventT = [];

    /// <summary>Calls every callback in the order they were added.</summary>
    public void OnEventRaise()
    {
        foreach (var callback in EventT.ToArray()) callback();
    }
}
