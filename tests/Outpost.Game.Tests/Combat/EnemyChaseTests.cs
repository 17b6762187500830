/*
 * Checks how zombies notice, chase, bite and stop, from the first sight of the survivor to their
 * death. EnemyArena builds the world with or without walkable ground: without it a zombie cannot
 * walk, so distances stay exact; with it the chase itself is tested. Figures need at least one
 * stepped frame before a test changes their hit points or calls NormalAttackOnce. Bites come
 * either from that direct call, for exact damage, or from the animation's key frames while the
 * world runs. Killing goes through Properties.DoDamage.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

public class EnemyChaseTests
{
    [Theory]
    [InlineData(1.7f, false)]
    [InlineData(1.6f, true)]
    [InlineData(0.5f, true)]
    public void Attack_flag_goes_up_only_within_attack_distance(float distance, bool attacking)
    {
        // No walkable surface: the zombie cannot close in, so the distance stays as set.
        var arena = new EnemyArena(ground: false);
        arena.AddSurvivor(new Vector3(distance, 0, 0));
        var zombie = arena.AddZombie(Vector3.Zero, autoAttack: true);

        arena.World.StepFrames(2);

        Assert.Equal(attacking, EnemyArena.AnimatorOf(zombie).GetBool("NormalAttack"));
    }

    [Fact]
    public void A_dead_survivor_within_reach_is_eaten_not_attacked()
    {
        var arena = new EnemyArena(ground: false);
        var survivor = arena.AddSurvivor(new Vector3(1, 0, 0));
        // The survivor is initialised in this frame, and only then can his hit points be set to 0.
        // The zombie comes later, so it never sees him alive.
        arena.World.StepFrames(1);
        survivor.CurHP = 0;
        var zombie = arena.AddZombie(Vector3.Zero, autoAttack: true);

        arena.World.StepSeconds(0.6f);

        var animator = EnemyArena.AnimatorOf(zombie);
        Assert.False(animator.GetBool("NormalAttack"));
        Assert.Equal("Eat", animator.CurrentStateName);
    }

    /// <summary>
    /// The limit is exclusive: at 1.79 the bite takes 11 hit points, at exactly 1.8 it takes none.
    /// The attack flag goes up at a shorter distance, so a survivor who steps back slightly can
    /// still be bitten.
    /// </summary>
    [Theory]
    [InlineData(1.79f, EnemyArena.SurvivorHp - 11)]
    [InlineData(1.8f, EnemyArena.SurvivorHp)]
    [InlineData(2.5f, EnemyArena.SurvivorHp)]
    public void A_bite_lands_only_nearer_than_the_damage_distance(float distance, int hpAfter)
    {
        var arena = new EnemyArena(ground: false);
        var survivor = arena.AddSurvivor(new Vector3(distance, 0, 0));
        var zombie = arena.AddZombie(Vector3.Zero);
        arena.World.StepFrames(1);

        zombie.NormalAttackOnce();

        Assert.Equal(hpAfter, survivor.CurHP);
    }

    /// <summary>
    /// Five bites must take exactly 55, so a single critical hit among them would break the sum;
    /// the weak zombie's 7 then makes 62. The strong one stands at (0, 0, 1), about 1.41 from the
    /// survivor and thus within the 1.8 limit.
    /// </summary>
    [Fact]
    public void Bites_never_crit_and_deal_strength_based_damage_of_the_zombies_own_row()
    {
        var arena = new EnemyArena(ground: false);
        var survivor = arena.AddSurvivor(new Vector3(1, 0, 0));
        var weak = arena.AddZombie(Vector3.Zero, difficulty: 1);
        var strong = arena.AddZombie(new Vector3(0, 0, 1));
        arena.World.StepFrames(1);

        for (int i = 0; i < 5; i++) strong.NormalAttackOnce();
        Assert.Equal(EnemyArena.SurvivorHp - 5 * 11, survivor.CurHP);
        weak.NormalAttackOnce();
        Assert.Equal(EnemyArena.SurvivorHp - 5 * 11 - 7, survivor.CurHP);
        Assert.Equal((11, 7), (strong.DamageNormal, weak.DamageNormal));
    }

    [Fact]
    public void A_dying_zombie_does_not_bite()
    {
        var arena = new EnemyArena(ground: false);
        var survivor = arena.AddSurvivor(new Vector3(1, 0, 0));
        var zombie = arena.AddZombie(Vector3.Zero);
        arena.World.StepFrames(1);
        // No frame passes between the death and the bite, so the zombie object still exists and
        // has to refuse by itself.
        zombie.GetComponent<Properties>()!.DoDamage(1000, survivor.gameObject, DamageType.Blunt, false, 0);

        zombie.NormalAttackOnce();

        Assert.Equal(EnemyArena.SurvivorHp, survivor.CurHP);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    public void A_zombie_near_a_standing_survivor_walks_to_it_and_bites_on_the_key_frame_at_its_attack_rate(int difficulty, float bitesPerSecond)
    {
        var arena = new EnemyArena();
        var survivor = arena.AddSurvivor(new Vector3(0, 0, 4.5f));
        var zombie = arena.AddZombie(Vector3.Zero, difficulty);
        // Counts the clip's key frames independently of the bites, so that the two can be compared
        // below.
        var keyFrames = zombie.gameObject.AddComponent<EnemyArena.KeyFrameCounter>();
        int hits = 0;
        survivor.UpdateHPBarOnAttack += (_, _) => hits++;

        // Asleep until the survivor is in sight: it is, from the first physics step.
        arena.World.StepSeconds(3);
        float closedTo = Vector3.Distance(zombie.transform.position, survivor.transform.position);
        Assert.InRange(closedTo, 0.5f, Enemy.AttackDistance);
        Assert.True(hits > 0, "no bite within 3 s");

        // Both counters are noted after the approach, so that only the 5 s at close range are
        // compared. At 2 bites per second 9 to 11 are expected, at 1 per second 4 to 6.
        int hitsBefore = hits, framesBefore = keyFrames.Count;
        arena.World.StepSeconds(5);
        Assert.Equal(keyFrames.Count - framesBefore, hits - hitsBefore);
        Assert.InRange(hits - hitsBefore, 5 * bitesPerSecond - 1, 5 * bitesPerSecond + 1);
        Assert.Equal(0, arena.World.Log.ErrorCount);
    }

    [Fact]
    public void A_sleeping_zombie_waits_until_the_survivor_enters_its_sight()
    {
        var arena = new EnemyArena();
        // At 12 the survivor is out of sight and the zombie must not move at all; at 5 he is seen
        // and the chase begins.
        var survivor = arena.AddSurvivor(new Vector3(0, 0, 12));
        var zombie = arena.AddZombie(Vector3.Zero);
        arena.World.StepSeconds(2);
        Assert.Equal(Vector3.Zero, zombie.transform.position);

        survivor.transform.position = new Vector3(0, 0, 5);
        arena.World.StepSeconds(1);

        Assert.True(zombie.transform.position.Z > 1, $"zombie at {zombie.transform.position}");
        float speed = EnemyArena.AnimatorOf(zombie).GetFloat("Speed");
        // The animator's speed has to follow the agent's real velocity, or the zombie would slide
        // without moving its legs.
        Assert.Equal(zombie.GetComponent<NavMeshAgent>()!.velocity.Length() * ZombieAnimationRelay.SpeedScale, speed, 3);
        Assert.True(speed > 0.1f, $"a walking zombie stands still in its animation (Speed {speed})");
    }

    [Fact]
    public void A_zombie_pushed_into_a_cliff_stops_chasing_falls_and_never_resumes()
    {
        var arena = new EnemyArena(ground: false);
        var cliff = new GameObject(arena.World, "Cliff");
        cliff.transform.position = new Vector3(0, 1, 3);
        var edge = cliff.AddComponent<BoxCollider>();
        // The trigger box reaches from z 2.5 to 3.5 and from y 0 to 2, so moving the zombie to z 3
        // puts it inside.
        edge.isTrigger = true;
        edge.size = new Vector3(4, 2, 1);
        cliff.AddComponent<CliffScr>();
        var survivor = arena.AddSurvivor(new Vector3(0, 0, 5));
        var zombie = arena.AddZombie(Vector3.Zero, autoAttack: true);
        arena.World.StepFrames(2);

        zombie.transform.position = new Vector3(0, 0, 3);
        arena.World.StepSeconds(1);

        var agent = zombie.GetComponent<NavMeshAgent>()!;
        Assert.False(agent.enabled);
        Assert.False(zombie.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(zombie.transform.position.Y < -1, $"zombie at {zombie.transform.position}");

        // The survivor is put 3 away from the fallen zombie, near enough to be seen, and the agent
        // must still stay off.
        survivor.transform.position = zombie.transform.position + new Vector3(0, 0, 3);
        arena.World.StepSeconds(2);
        Assert.False(agent.enabled);
    }

    [Fact]
    public void Active_enemies_count_live_zombies_and_not_the_dying()
    {
        var arena = new EnemyArena(ground: false);
        var survivor = arena.AddSurvivor(new Vector3(10, 0, 0));
        var zombies = Enumerable.Range(0, 3).Select(i => arena.AddZombie(new Vector3(0, 0, i))).ToList();
        arena.World.StepFrames(1);
        Assert.Equal(3, Enemy.CountActive(arena.World));

        // The count falls in the same frame as the death. After 3.5 s the dead zombie's Enemy is
        // gone as well, and the count must stay at 2 and not drop a second time.
        zombies[0].GetComponent<Properties>()!.DoDamage(1000, survivor.gameObject, DamageType.Blunt, false, 0);
        Assert.Equal(2, Enemy.CountActive(arena.World));
        arena.World.StepSeconds(3.5f);
        Assert.Equal(2, Enemy.CountActive(arena.World));
        Assert.Equal(2, arena.World.FindObjectsOfType<Enemy>().Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_zombie_blocks_the_survivor_until_it_dies(bool killed, bool blocked)
    {
        var arena = new EnemyArena();
        var survivor = arena.AddSurvivor(new Vector3(0, 0, -3));
        var zombie = arena.AddZombie(Vector3.Zero);
        arena.World.StepFrames(1);
        if (killed) zombie.GetComponent<Properties>()!.DoDamage(1000, survivor.gameObject, DamageType.Blunt, false, 0);
        // The agent may be missing once the zombie is dead, hence the pattern instead of a plain
        // access.
        if (zombie.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false; // it stays where it stands
        var body = survivor.GetComponent<Rigidbody>()!;
        (body.isKinematic, body.freezeRotation) = (false, true);

        for (int i = 0; i < 90; i++)
        {
            // The push is renewed every frame because a collision would use it up. The vertical
            // part is kept, so that falling is not disturbed.
            body.velocity = new Vector3(0, body.velocity.Y, 4);
            arena.World.StepFrames(1);
        }

        Assert.Equal(blocked, survivor.transform.position.Z < 0);
    }

    /// <summary>
    /// Leaving sight does not end a chase loop, and coming back starts another, so three entries
    /// leave three running. This matters to code that counts routines or assumes one loop per
    /// zombie.
    /// </summary>
    [Fact]
    public void Each_entry_into_sight_adds_a_chase_loop_and_all_end_after_death_once_out_of_reach()
    {
        var arena = new EnemyArena(ground: false);
        var survivor = arena.AddSurvivor(new Vector3(0, 0, 20));
        var zombie = arena.AddZombie(Vector3.Zero);
        var scheduler = arena.World.Scheduler;
        arena.World.StepFrames(2);
        Assert.Equal(0, scheduler.RunningRoutines);

        for (int entry = 1; entry <= 3; entry++)
        {
            survivor.transform.position = new Vector3(0, 0, 4);
            arena.World.StepFrames(3);
            survivor.transform.position = new Vector3(0, 0, 20);
            arena.World.StepFrames(3);
            Assert.Equal(entry, scheduler.RunningRoutines);
        }

        // The survivor is back at 20 when the zombie dies, so no loop has a target in reach to
        // keep it going, and all three must end within 0.6 s.
        zombie.GetComponent<Properties>()!.DoDamage(1000, survivor.gameObject, DamageType.Blunt, false, 0);
        arena.World.StepSeconds(0.6f);
        Assert.Equal(0, scheduler.RunningRoutines);
    }
}
