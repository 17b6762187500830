using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;

namespace Outpost.Game.Combat;

/// <summary>The invisible wall at the map's border: the survivor who walks into it is told so.</summary>
public sealed class AirWallScr : Component
{
    public const string BorderText = "已到地图边界";

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Player")) return;
        collision.gameObject.GetComponent<Properties>()?.PopText("<color=red>", BorderText, 0, 3);
    }
}
