/*
 * Tests small scripts that act on whatever enters their volume or on elapsed time: the map border,
 * the fall-out zone, the ladder and the destroy clock. Each test builds an EnemyArena without
 * ground, sets up its objects and then steps the world, so contacts and timers run as they do in
 * play. The results are read from positions, from the survivor's tips, from the log and from
 * whether an object still exists.
 */
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class WorldGuardTests
{
    /// <summary>
    /// Makes a box centred on the given point. With trigger set it only reports what enters,
    /// without it the box also blocks. The caller adds the script under test to the object
    /// returned.
    /// </summary>
    private static GameObject Volume(World world, string name, Vector3 at, Vector3 size, bool trigger)
    {
        var go = new GameObject(world, name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void The_map_border_tells_the_survivor_who_walks_into_it()
    {
        var arena = new EnemyArena(ground: false);
        Volume(arena.World, "Wall", new Vector3(0, 1, 3), new Vector3(6, 2, 1), trigger: false).AddComponent<AirWallScr>();
        var survivor = arena.AddSurvivor(Vector3.Zero);
        survivor.Tips = TipTemplates.CreatureText(arena.World);
        // The body must be moved by physics for the wall to stop it, and with no ground in this
        // arena gravity would pull it down past the wall.
        var body = survivor.GetComponent<Rigidbody>()!;
        (body.isKinematic, body.useGravity) = (false, false);
        arena.World.StepFrames(1);
        Assert.Null(survivor.curTips);

        body.velocity = new Vector3(0, 0, 4);
        arena.World.StepSeconds(1);

        Assert.NotNull(survivor.curTips);
        // The wall is centred at z = 3 and 1 deep, so its near face is at z = 2.5. Unhindered, 4
        // units a second for 1 s would bring the survivor to z = 4.
        Assert.True(survivor.transform.position.Z < 2.6f, $"survivor went through the wall to {survivor.transform.position}");
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Untagged", true)]
    public void The_fall_out_zone_removes_everything_but_the_survivor(string tag, bool removed)
    {
        var arena = new EnemyArena(ground: false);
        // The zone reaches from y = -11 to y = -9. The faller's lower face starts at y = -0.5, and
        // a fall of 8.5 units under earth gravity takes about 1.3 s, inside the 2 s stepped.
        var zone = Volume(arena.World, "Drop", new Vector3(0, -10, 0), new Vector3(20, 2, 20), trigger: true);
        zone.AddComponent<DropDestroy>();
        var faller = Volume(arena.World, "Faller", Vector3.Zero, Vector3.One, trigger: false);
        faller.tag = tag;
        faller.AddComponent<Rigidbody>();

        arena.World.StepSeconds(2);

        // The variable still holds its reference after the object is destroyed. The engine's own
        // == reports a destroyed object as null, which a plain reference check such as Assert.Null
        // would miss.
        Assert.Equal(removed, faller == null);
        Assert.Equal(!removed, arena.World.Log.Recent(50).Any(l => l.Contains("defeat")));
    }

    [Fact]
    public void The_ladder_lifts_the_survivor_to_its_top_in_0_7_seconds()
    {
        var arena = new EnemyArena(ground: false);
        var ladder = Volume(arena.World, "Ladder", new Vector3(0, 1, 2), new Vector3(1, 2, 1), trigger: true);
        ladder.AddComponent<LadderScr>();
        var top = new GameObject(arena.World, "Top");
        top.transform.SetParent(ladder.transform, false);
        // The position is local to the ladder at (0, 1, 2), so the top lies at (0, 3, 3) in the
        // world.
        top.transform.localPosition = new Vector3(0, 2, 1);
        var survivor = arena.AddSurvivor(Vector3.Zero);
        arena.World.StepFrames(1);

        // Puts the survivor inside the trigger, which covers z from 1.5 to 2.5, after a frame
        // spent outside it. The checks at 0.4 s and 0.9 s lie on either side of the 0.7 s lift.
        survivor.transform.position = new Vector3(0, 0, 2);
        arena.World.StepSeconds(0.4f);
        Assert.NotEqual(top.transform.position, survivor.transform.position);
        arena.World.StepSeconds(0.5f);

        Assert.True(Vector3.Distance(top.transform.position, survivor.transform.position) < 1e-3f, $"survivor at {survivor.transform.position}");
    }

    [Fact]
    public void The_destroy_clock_removes_its_object_after_its_time()
    {
        var arena = new EnemyArena(ground: false);
        var go = new GameObject(arena.World, "Smoke");
        go.AddComponent<DestroyClock>().destroyTime = 2f;

        arena.World.StepSeconds(1.9f);
        Assert.True(go);
        arena.World.StepSeconds(0.2f);
        Assert.False(go);
    }
}
