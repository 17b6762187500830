using Outpost.Engine.Core;
using Outpost.Game.Character;

namespace Outpost.Game.Combat;

/// <summary>
/// The creation steps every spawner of zombies shares (the two spawners and the explorable
/// houses): a copy of the template under the spawn point, awake or asleep as asked, and told
/// which object owns the spawn point, so that its death can find the house it belongs to.
/// </summary>
public static class EnemySpawnSteps
{
    /// <summary>Creates one enemy from <paramref name="template"/> as a child of <paramref name="point"/>.</summary>
    public static GameObject Create(GameObject template, Transform point, bool autoAttack)
    {
        var enemy = point.gameObject.World.Instantiate(template, point);
        if (enemy.GetComponent<Enemy>() is { } hunt) hunt.AutoAttack = autoAttack;
        if (enemy.GetComponent<Properties>() is { } properties) properties.SpawnEnemyPoint = point.parent?.gameObject;
        return enemy;
    }
}
