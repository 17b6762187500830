using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Game.Interface;

/// <summary>
/// A road sign that clears one fog piece when the survivor reaches it, free of charge. The piece
/// is not recorded as bought, so it is back at the next start.
/// </summary>
public sealed class RoadSignScr : Component
{
    public GameObject? WarFog;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && WarFog && WarFog.activeInHierarchy) WarFog.SetActive(false);
    }
}
