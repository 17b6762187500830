using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Combat;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Tests.Support;

/// <summary>Bare templates with the layouts the generator relies on: footprints on the first child, a house's rule on child 1.</summary>
internal static class AreaTemplates
{
    /// <summary>An object whose first child carries a box of <paramref name="size"/>: footprint max(x, y) / 3.</summary>
    public static GameObject WithFootprint(World world, string name, Vector3 size)
    {
        var root = world.CreateTemplate(name);
        var part = world.CreateTemplate(name + "Part");
        part.transform.SetParent(root.transform, false);
        part.AddComponent<BoxCollider>().size = size;
        return root;
    }

    public static GameObject House(World world, string name)
    {
        var house = WithFootprint(world, name, new Vector3(3, 2, 3));
        var explore = world.CreateTemplate("Explore");
        explore.transform.SetParent(house.transform, false);
        explore.AddComponent<ExploreBuildingScr>();
        return house;
    }

    /// <summary>A row spawner that creates nothing, carrying the zombie type <paramref name="zombie"/>.</summary>
    public static GameObject Spawner(World world, string name, GameObject zombie)
    {
        var spawner = world.CreateTemplate(name);
        spawner.AddComponent<SpawnEnemyScr>().Enemy = zombie;
        return spawner;
    }
}
