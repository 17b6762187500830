namespace Outpost.Engine.Core;

/// <summary>
/// The one live instance, per world, of a component that more than one scene brings along (a table
/// loader, a scene registry, the run statistics): the first to wake keeps the place and a later
/// copy removes its own object. Callers reach the instance through a static, so it is held
/// process-wide; one left by another world (an earlier test or tool run in the same process) never
/// counts as this world's.
/// </summary>
public sealed class SoleInstance<T> where T : Component
{
    /// <summary>The instance that last claimed the place, in whatever world; null until one did.</summary>
    public T? Current { get; private set; }

    /// <summary>The instance of <paramref name="world"/>, or null when it has none alive.</summary>
    public T? Of(World world) => Current is { } live && live && live.World == world ? live : null;

    /// <summary>
    /// Called from <paramref name="candidate"/>'s Awake: takes the place, or removes the
    /// candidate's object when its world has a live instance already (false).
    /// </summary>
    public bool Claim(T candidate, bool keepAcrossScenes)
    {
        if (Of(candidate.World) is not null)
        {
            candidate.Destroy(candidate.gameObject);
            return false;
        }
        Current = candidate;
        if (keepAcrossScenes) candidate.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
