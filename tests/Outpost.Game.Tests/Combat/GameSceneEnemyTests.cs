/*
 * Loads the real play scene and checks its outer boundary and its first zombies. One test measures
 * the border walls and the fall-out zone by their world bounds against the extent of the map; the
 * other puts the survivor near a start spawn point and lets the simulation run until it is hurt.
 * Both read sizes and positions from WorldGuardSceneParts, so they follow a change of map size.
 * Each loads its own world, so moving the survivor in one cannot affect the other.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class GameSceneEnemyTests
{
    /// <summary>
    /// The seed is fixed so that runs are repeatable, and ten frames pass before a test looks at
    /// the scene.
    /// </summary>
    private static World LoadGameScene() => PlayScene.Load(seed: 7, frames: 10);

    [Fact]
    public void The_play_scene_is_walled_in_around_the_whole_map()
    {
        var world = LoadGameScene();

        var walls = world.Find(WorldGuardSceneParts.BorderName)!.GetComponentsInChildren<AirWallScr>();
        // The outermost areas of the square, with their whole extent, lie inside the walls.
        float outermost = WorldGuardSceneParts.AreasPerSide / 2 * WorldGuardSceneParts.AreaSpacing + WorldGuardSceneParts.AreaSpacing / 2;
        Assert.True(WorldGuardSceneParts.AreasPerSide >= 7);
        // Keyed by direction and sign, so several wall pieces on one side count once and the final
        // count of 4 means that all sides are closed.
        var sides = new HashSet<(bool AlongX, bool Positive)>();
        foreach (var wall in walls)
        {
            wall.GetComponent<BoxCollider>()!.GetWorldBounds(out var min, out var max);
            Assert.True(max.Y >= 2, "the wall is too low to stop the survivor");
            // Clamping the origin into the box yields the wall's point nearest the map centre. A
            // wall spanning x 50 to 52 and z -60 to 60 gives x 50 and z 0, so it is judged by its
            // inner face at 50 and its length of 120 along Z.
            var nearest = Vector3.Clamp(Vector3.Zero, min, max);
            bool alongX = MathF.Abs(nearest.Z) > MathF.Abs(nearest.X);
            float inner = alongX ? nearest.Z : nearest.X;
            float length = alongX ? max.X - min.X : max.Z - min.Z;
            Assert.True(MathF.Abs(inner) >= outermost, $"a wall stands inside the map at {inner}");
            // A wall must span the full width from -outermost to +outermost, otherwise there would
            // be an opening where two sides meet.
            Assert.True(length >= 2 * outermost, "a wall leaves a gap at a corner");
            sides.Add((alongX, inner > 0));
        }
        Assert.Equal(4, sides.Count);

        var fallOut = world.Find(WorldGuardSceneParts.FallOutName)!;
        Assert.NotNull(fallOut.GetComponent<DropDestroy>());
        fallOut.GetComponent<BoxCollider>()!.GetWorldBounds(out var low, out var high);
        Assert.True(high.Y < -1 && low.X <= -outermost && high.Z >= outermost, "the fall-out zone does not lie below the whole map");
    }

    [Fact]
    public void The_start_area_has_sleeping_zombies_that_wake_and_bite_a_survivor_who_comes_near()
    {
        // The zombies sleep near the fog's edge, where a new player's hint would stop the game.
        var world = LoadGameScene().WithoutHints();
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.NotNull(world.GetSystem<NavigationSystem>().Surface);
        int start = Enemy.CountActive(world);
        Assert.True(start >= 2, $"{start} zombies in the start area");

        var survivor = world.Find("MainChar")!;
        var properties = survivor.GetComponent<Properties>()!;
        // Read before the survivor is moved, so that a bite at any later moment counts.
        int hp = properties.CurHP;
        var body = survivor.GetComponent<Rigidbody>()!;
        // A kinematic body is not moved by gravity or pushes, so the survivor stays 3 units from
        // the spawn point and the zombies have to come to it.
        body.isKinematic = true;
        body.position = WorldGuardSceneParts.StartSpawnPoints[0] + new Vector3(0, 0, 3);
        // Six seconds have to cover waking, walking up and biting.
        world.StepSeconds(6);

        Assert.True(properties.CurHP < hp, "no zombie bit the survivor");
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
