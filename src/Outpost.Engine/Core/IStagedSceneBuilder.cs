namespace Outpost.Engine.Core;

/// <summary>
/// A scene builder that spreads its work over frames, one stage at the end of each, so that a
/// loading screen sees the load's progress grow instead of one long stall. Each value it yields
/// is the share of the work done so far (0 to 1); the load reports it scaled to 0 to 0.9 and
/// reaches 0.9 only when the last stage has run. Loaded at once, all stages run in one go.
/// </summary>
public interface IStagedSceneBuilder : ISceneBuilder
{
    IEnumerable<float> BuildInStages(World world);

    void ISceneBuilder.Build(World world)
    {
        foreach (var _ in BuildInStages(world)) { }
    }
}
