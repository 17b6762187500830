using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Interface;

/// <summary>
/// Puts the trigger volumes of this object's one-time hint around every explorable house, once
/// the map has been generated: whichever house the survivor reaches first shows the hint, and
/// the hint then goes for all of them. A house still hidden under the fog does not count: its
/// volume is on only while the house itself is.
/// </summary>
public sealed class HouseHintPlacerScr : Component
{
    /// <summary>The volume around a house, centred on it.</summary>
    public Vector3 volumeSize = new(12, 4, 12);

    private readonly List<(BoxCollider Volume, GameObject House)> _volumes = [];

    protected override void Start()
    {
        foreach (var house in World.FindObjectsOfType<ExploreBuildingScr>(includeInactive: true))
        {
            var volume = gameObject.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.size = volumeSize;
            volume.center = transform.InverseTransformPoint(house.transform.position) + new Vector3(0, volumeSize.Y / 2, 0);
            _volumes.Add((volume, house.gameObject));
        }
    }

    protected override void Update()
    {
        foreach (var (volume, house) in _volumes)
        {
            bool shown = house && house.activeInHierarchy;
            if (volume.enabled != shown) volume.enabled = shown;
        }
    }
}
