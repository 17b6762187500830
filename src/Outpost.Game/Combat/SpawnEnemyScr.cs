using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>
/// The row spawner each area gets: at first activation it creates <see cref="EnemyNum"/>
/// enemies from its <see cref="Enemy"/> template in a row along the world's right axis, centred
/// on its own position, each narrowed to (0.67, 1, 0.67). Every other enemy stands a step back,
/// so the row is two staggered ranks with a body's room between any two: a sleeping group reads
/// as several zombies and their hit-point bars do not run into one.
/// </summary>
public sealed class SpawnEnemyScr : Component
{
    /// <summary>Step along the world's right axis from one enemy of the row to the next.</summary>
    public const float RowSpacing = 0.65f;

    /// <summary>How far every other enemy of the row stands back, so the row is two staggered ranks.</summary>
    public const float RowStagger = 0.9f;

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

    /// <summary>Creates <paramref name="num"/> enemies in a row centred on <paramref name="tsf"/>.</summary>
    public void SpawnEnmies(int num, GameObject enemy, Transform tsf, bool autoAttack)
    {
        var centre = tsf.position;
        for (int i = 0; i < num; i++)
        {
            var created = EnemySpawnSteps.Create(enemy, tsf, autoAttack);
            created.transform.position = centre + RowOffset(i, num);
            created.transform.localScale = RowScale;
        }
    }

    /// <summary>Where enemy <paramref name="i"/> of a row of <paramref name="num"/> stands, from the row's centre, in world axes.</summary>
    public static Vector3 RowOffset(int i, int num) =>
        new((i - (num - 1) / 2f) * RowSpacing, 0, num < 2 ? 0 : (i % 2 - 0.5f) * RowStagger);

    /// <summary>The distance from the centre within which a row of <paramref name="num"/> stands (to its farthest enemy).</summary>
    public static float RowReach(int num) => Enumerable.Range(0, num).Select(i => RowOffset(i, num).Length()).DefaultIfEmpty(0).Max();
}
