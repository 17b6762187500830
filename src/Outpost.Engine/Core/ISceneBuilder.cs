namespace Outpost.Engine.Core;

/// <summary>
/// Builds one named scene in code. Objects created while <see cref="Build"/> runs go into the new
/// scene; none of their hooks run until the whole scene is built and activated.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(World world);
}
