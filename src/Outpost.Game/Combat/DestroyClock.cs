using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>Removes its own object <see cref="destroyTime"/> seconds after its first activation.</summary>
public sealed class DestroyClock : Component
{
    public float destroyTime;

    protected override void Start() => Destroy(gameObject, destroyTime);
}
