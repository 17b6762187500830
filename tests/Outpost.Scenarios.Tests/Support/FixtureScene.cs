using Outpost.Engine.Core;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>A scene built by a test, so that what a test relies on stays put as the game's scenes grow.</summary>
public sealed class FixtureScene(string name, Action<World> build) : ISceneBuilder
{
    public string Name { get; } = name;

    public void Build(World world) => build(world);
}
