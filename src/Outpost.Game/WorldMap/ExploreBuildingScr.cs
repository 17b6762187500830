using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.WorldMap;

/// <summary>
/// An explorable house, on child 1 of the house: the first visit releases its zombies, clearing
/// them shows the reward marker (child 6 of the house), and the next visit hands the rewards over
/// into the backpack with a tip listing them. A house is explored once; the state is not saved.
/// </summary>
public sealed class ExploreBuildingScr : Component
{
    /// <summary>Child of the house that marks a reward waiting to be claimed.</summary>
    public const int RewardMarkerIndex = 6;

    /// <summary>The survivor's sound for collected rewards.</summary>
    public const int SoundRewards = 7;

    /// <summary>The floating tip template.</summary>
    public GameObject? Tips;

    /// <summary>The house's own child that carries its exploration rule.</summary>
    public const int RuleChild = 1;

    /// <summary>What the house hands over; filled by the area generator or <see cref="SetRewardList"/>.</summary>
    public List<ItemClass> rewardItems = [];

    /// <summary>Zombies per spawn point.</summary>
    public int EnemyNum;

    /// <summary>The zombie template: the zombie type of the house's area.</summary>
    public GameObject? EnemyInstance;

    /// <summary>Spawn points, children of the house.</summary>
    public List<GameObject> spawnList = [];

    public ExploreState _exploreState = ExploreState.NotExplore;

    /// <summary>Living zombies released by this house.</summary>
    public List<GameObject> _curEnemyList = [];

    public GameObject? _mainChar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _mainChar = other.gameObject;
        switch (_exploreState)
        {
            case ExploreState.NotExplore:
                SpawnEnemiesAround();
                break;
            case ExploreState.RewardToClaim:
                GetRewardsInBuilding();
                _exploreState = ExploreState.Finish;
                break;
        }
    }

    public void SpawnEnemiesAround()
    {
        _exploreState = ExploreState.Exploring;
        if (!EnemyInstance) return;
        foreach (var point in spawnList) SpawnEnmies(EnemyNum, EnemyInstance, point.transform, true);
    }

    /// <summary>Creates <paramref name="num"/> chasing zombies at a spawn point, listed as this house's.</summary>
    public void SpawnEnmies(int num, GameObject enemy, Transform tsf, bool autoAttack)
    {
        for (int i = 0; i < num; i++) _curEnemyList.Add(EnemySpawnSteps.Create(enemy, tsf, autoAttack));
    }

    /// <summary>
    /// A listed zombie died. The last one clears the house and shows the reward marker; the test
    /// counts entries, not whether the given zombie is among them.
    /// </summary>
    public void RemoveEnemyFromList(GameObject enemy)
    {
        if (_curEnemyList.Count >= 2)
        {
            _curEnemyList.Remove(enemy);
            return;
        }
        Log.Info("空了" + _curEnemyList.Count);
        _curEnemyList.Clear();
        _exploreState = ExploreState.RewardToClaim;
        RewardMarker?.SetActive(true);
    }

    /// <summary>Puts every reward into the survivor's backpack and raises a tip that lists them.</summary>
    public void GetRewardsInBuilding()
    {
        if (!_mainChar) return;
        _mainChar.GetComponent<SoundManager>()?.PlayAudio(SoundRewards);
        var pack = _mainChar.GetComponent<Pack>();
        foreach (var reward in rewardItems) pack?.AddToPack(reward.ItemType, reward.ItemNum);
        FloatingTip.Standard(Tips, _mainChar, RewardText(rewardItems));
        RewardMarker?.SetActive(false);
    }

    /// <summary>One line per reward: its name, "+", its amount in the shortest form.</summary>
    public static string RewardText(IEnumerable<ItemClass> rewards) =>
        string.Join("\n", rewards.Select(r => r.ItemName + "+" + r.ItemNum.ToString(CultureInfo.InvariantCulture)));

    public void SetRewardList(List<ItemClass> rewards) => rewardItems = rewards;

    /// <summary>The exploration rule of <paramref name="house"/> (on its child 1), or null when it is no explorable house.</summary>
    public static ExploreBuildingScr? OfHouse(GameObject? house) =>
        house && house.transform.childCount > RuleChild ? house.transform.GetChild(RuleChild).gameObject.GetComponent<ExploreBuildingScr>() : null;

    private GameObject? RewardMarker =>
        transform.parent is { } house && house.childCount > RewardMarkerIndex ? house.GetChild(RewardMarkerIndex).gameObject : null;
}
