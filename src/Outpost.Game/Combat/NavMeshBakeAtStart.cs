using Outpost.Engine.Core;
using Outpost.Engine.Navigation;

namespace Outpost.Game.Combat;

/// <summary>
/// Bakes the navigation surface on its object once the scene runs, so that zombies can chase
/// in a scene that nothing else bakes (the play scene before its areas are generated).
/// </summary>
public sealed class NavMeshBakeAtStart : Component
{
    protected override void Start() => GetComponent<NavMeshSurface>()?.BuildNavMesh();
}
