namespace Outpost.Engine.Core;

/// <summary>
/// A component whose per-frame hooks or timed routines read other objects first (its bar, its
/// agent): a crowd's hook walk, and the scheduler's walk over the routines that wake in a frame,
/// call <see cref="FetchAhead"/> a few components before this one's turn, so that those objects
/// are on their way while the components before it run. The world already hints the component
/// itself and its transform.
/// </summary>
public interface IFetchAhead
{
    /// <summary>Hints, with <see cref="MemoryHint.Fetch"/>, what the hooks and routines read first; reads only the component's own fields.</summary>
    void FetchAhead();
}
