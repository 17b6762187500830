using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Tables;

namespace Outpost.Scenarios.Tests.Support;

/// <summary>
/// A survivor alone on an empty stage, carrying stand-ins for its movement and attack that have
/// their members' names, so that what the snapshot reads of them is pinned here whatever the
/// real components grow into.
/// </summary>
public sealed class SurvivorFixtureScene : ISceneBuilder
{
    public string Name => "SurvivorFixture";

    public void Build(World world)
    {
        var loader = new GameObject(world, "CSVReader").AddComponent<CSVReaderScr>();
        loader.manPropertySO = new ManPropertySO();
        loader.configSO = new YConfigDataSO();
        var survivor = new GameObject(world, "MainChar") { tag = "Player" };
        survivor.transform.position = new Vector3(1, 0, 2);
        survivor.AddComponent<Properties>().charDataTemplate = DataAssets.MainCharTemplate;
        survivor.AddComponent<MainMove>();
        var zombie = new GameObject(world, "Zombie") { tag = "Enemy" };
        var attack = survivor.AddComponent<MainAttack>();
        attack.enemyList.Add(zombie);
        attack.Aim(zombie);
    }

    /// <summary>Has the movement's member names.</summary>
    public sealed class MainMove : Component
    {
        public float Speed = 4.5f;
        public float curSpeed = -4.5f;
    }

    /// <summary>Has the attack's member names; the target is private, as the attack keeps it.</summary>
    public sealed class MainAttack : Component
    {
        public ItemEnum WeaponItemName = ItemEnum.Bar1;
        public ItemEnum ThrowItemName = ItemEnum.ThrowRock;
        public ItemEnum SpecialItemName = ItemEnum.RagShirt;
        public List<GameObject> enemyList = [];
        public Dictionary<ItemEnum, int> EnduranceList = new() { [ItemEnum.Bar1] = 9999 };
        private GameObject? _curTarget;

        public void Aim(GameObject target) => _curTarget = target;
    }
}
