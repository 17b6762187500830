using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Combat;

/// <summary>
/// A group spawner: at first activation it creates <see cref="spawnNum"/> awake enemies, all at
/// the first of its <see cref="points"/>, and keeps the list of those still around.
/// </summary>
public sealed class SpawnEnemy : Component
{
    public List<GameObject> points = [];

    /// <summary>The enemy template.</summary>
    public GameObject? enemyInstance;

    public int spawnNum;

    private readonly List<GameObject> _curEnemyList = [];

    /// <summary>The enemies this spawner created that have not been taken off its list.</summary>
    public IReadOnlyList<GameObject> CurrentEnemies => _curEnemyList;

    // Without a point or a template there is nothing to spawn: a scene configuration error, not reported.
    protected override void Start()
    {
        if (points.Count == 0 || !points[0] || !enemyInstance) return;
        SpawnEnmies(spawnNum, enemyInstance, points[0].transform, true);
    }

    /// <summary>
    /// Creates <paramref name="num"/> enemies at <paramref name="tsf"/>, each listed here and told
    /// this spawner manages it; at a house's spawn point they are the house's defenders too, so
    /// the house is cleared only when they are dead as well.
    /// </summary>
    public void SpawnEnmies(int num, GameObject enemy, Transform tsf, bool autoAttack)
    {
        var house = ExploreBuildingScr.OfHouse(tsf.parent?.gameObject);
        for (int i = 0; i < num; i++)
        {
            var created = EnemySpawnSteps.Create(enemy, tsf, autoAttack);
            _curEnemyList.Add(created);
            if (created.GetComponent<Properties>() is { } properties) properties.EnemyManager = gameObject;
            house?._curEnemyList.Add(created);
        }
    }

    /// <summary>Takes <paramref name="enemy"/> off the list, if it is there.</summary>
    public void EnemyRemoveFromList(GameObject enemy) => _curEnemyList.Remove(enemy);
}
