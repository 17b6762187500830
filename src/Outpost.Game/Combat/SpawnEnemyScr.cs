using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>
/// The row spawner each area gets: at first activation it creates <see cref="EnemyNum"/>
/// enemies from its <see cref="Enemy"/> template in a row along the world's right axis, 0.2
/// units apart, starting at its own position, each narrowed to (0.67, 1, 0.67).
/// </summary>
public sealed class SpawnEnemyScr : Component
{
    /// <summary>Distance between two neighbours of the row.</summary>
    public const float RowSpacing = 0.2f;

    /// <summary>Local scale of every enemy of the row.</summary>
    public static readonly Vector3 RowScale = new(0.67f, 1f, 0.67f);

    /// <summary>The enemy template.</summary>
    public GameObject? Enemy;

    public int EnemyNum;

    public bool AutoAttack;

    // Without a template there is nothing to spawn: a scene configuration error, not reported.
    protected override void Start()
    {
        if (!Enemy) return;
        SpawnEnmies(EnemyNum, Enemy, transform, AutoAttack);
    }

    /// <summary>Creates <paramref name="num"/> enemies in a row starting at <paramref name="tsf"/>.</summary>
    public void SpawnEnmies(int num, GameObject enemy, Transform tsf, bool autoAttack)
    {
        var start = tsf.position;
        for (int i = 0; i < num; i++)
        {
            var created = EnemySpawnSteps.Create(enemy, tsf, autoAttack);
            created.transform.position = start + Vector3.UnitX * (i * RowSpacing);
            created.transform.localScale = RowScale;
        }
    }
}
