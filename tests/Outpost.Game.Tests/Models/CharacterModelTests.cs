/*
 * Tests the figures that CharacterModels builds and the animations that move them. Spawn creates a
 * seeded world and an object carrying an EventLog, and Build puts the figure for the wanted Kind
 * on it. Tests set animator parameters, step the world and read the outcome from the current state
 * name, from joints found through RigPaths, or from the EventLog that the animation events reach.
 * Event timing is mostly checked against ranges and not exact counts.
 */
using Outpost.Content.Models;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using P = Outpost.Content.Models.AnimatorParameters;

namespace Outpost.Game.Tests.Models;

public class CharacterModelTests
{
    /// <summary>Stands in for the game's animation relays: counts every event by name.</summary>
    private sealed class EventLog : Component
    {
        public readonly List<string> Events = [];

        /// <summary>
        /// The method names have to match the event names of the animations, because nothing else
        /// ties an event to its receiver here.
        /// </summary>
        public void Hit() => Events.Add(nameof(Hit));
        public void PistolHit() => Events.Add(nameof(PistolHit));
        public void Throw() => Events.Add(nameof(Throw));
        public void DigMine() => Events.Add(nameof(DigMine));
        public void NormalAttackOnce() => Events.Add(nameof(NormalAttackOnce));
        public void ZombieDigMine() => Events.Add(nameof(ZombieDigMine));

        public int Count(string name) => Events.Count(e => e == name);
    }

    public enum Kind { Survivor, Zombie, StrongZombie, Worker, Person }

    /// <summary>
    /// Zombie is built at tier 0 and StrongZombie at the highest tier, so the two mark the ends of
    /// the range; Person is handled by the default arm.
    /// </summary>
    private static Animator Build(World w, GameObject parent, Kind kind) => kind switch
    {
        Kind.Survivor => CharacterModels.BuildSurvivor(w, parent),
        Kind.Zombie => CharacterModels.BuildZombie(w, parent, 0),
        Kind.StrongZombie => CharacterModels.BuildZombie(w, parent, CharacterLooks.StrongestZombieTier),
        Kind.Worker => CharacterModels.BuildWorker(w, parent),
        _ => CharacterModels.BuildPerson(w, parent, CharacterLooks.Person(Color.red, Color.black)),
    };

    private static (World, Animator, EventLog) Spawn(Kind kind)
    {
        // A fixed seed keeps random choices the same from run to run.
        var w = new World(seed: 5);
        w.Log.EchoToStdErr = false;
        var go = new GameObject(w, kind.ToString());
        // The log sits on the same object that receives the animator, where the animation events
        // are delivered.
        var log = go.AddComponent<EventLog>();
        return (w, Build(w, go, kind), log);
    }

    [Theory]
    [InlineData(Kind.Survivor, "Speed ThrowSpeed DigSpeed LumberSpeed NormalAtkSpeed Lumber DigMine NormalAttack PistolAttack Throw Death")]
    [InlineData(Kind.Zombie, "Speed NormalAtkSpeed NormalAttack Eat Die")]
    [InlineData(Kind.Worker, "Speed Offset DigSpeed Dig")]
    [InlineData(Kind.Person, "Sit Wave Think")]
    public void FigureHasItsPartsAnAnimatorOnTheParentAndTheParametersTheRulesSet(Kind kind, string parameters)
    {
        var (w, animator, _) = Spawn(kind);
        var owner = animator.gameObject;

        Assert.Equal(kind.ToString(), owner.name);
        // The animator is on the object passed in and the whole figure hangs below it as one
        // child, so the joint paths are looked up from the owner.
        Assert.Equal(1, owner.transform.childCount);
        foreach (var path in new[] { RigPaths.Hips, RigPaths.Torso, RigPaths.Head, RigPaths.ArmL, RigPaths.ArmR, RigPaths.LegL, RigPaths.LegR, RigPaths.WeaponSlot, RigPaths.RightHandSlot })
            Assert.NotNull(owner.transform.Find(path));
        Assert.All(parameters.Split(' '), p => Assert.True(animator.HasParameter(p), p));
        w.StepSeconds(1f);
        Assert.Equal(0, w.Log.ErrorCount);
    }

    [Fact]
    public void SurvivorSwingsWhileTheAttackFlagIsUpAtTheAttackRate()
    {
        var (w, animator, log) = Spawn(Kind.Survivor);
        animator.SetFloat(P.NormalAtkSpeed, 2f);
        animator.SetBool(P.NormalAttack, true);
        w.StepSeconds(2.05f);
        // A rate of 2 gives about two swings a second, so 2.05 seconds hold four, and the range
        // allows for one that has not landed.
        Assert.InRange(log.Count("Hit"), 3, 4);

        animator.SetBool(P.NormalAttack, false);
        // The half second lets a swing under way finish, so its late hit is counted before the two
        // seconds that must stay quiet.
        w.StepSeconds(0.5f);
        int hits = log.Count("Hit");
        w.StepSeconds(2f);
        Assert.Equal(hits, log.Count("Hit"));
        Assert.Equal("Locomotion", animator.CurrentStateName);
    }

    /// <summary>
    /// Flag and event need not share a name: Lumber raises DigMine as well, and the worker's Dig
    /// raises ZombieDigMine.
    /// </summary>
    [Theory]
    [InlineData(Kind.Survivor, P.Lumber, P.LumberSpeed, "DigMine")]
    [InlineData(Kind.Survivor, P.DigMine, P.DigSpeed, "DigMine")]
    [InlineData(Kind.Survivor, P.PistolAttack, P.NormalAtkSpeed, "PistolHit")]
    [InlineData(Kind.Zombie, P.NormalAttack, P.NormalAtkSpeed, "NormalAttackOnce")]
    [InlineData(Kind.Worker, P.Dig, P.DigSpeed, "ZombieDigMine")]
    public void WorkLoopFiresItsEventOncePerCycleAtItsRate(Kind kind, string flag, string rate, string evt)
    {
        // Each figure has its own world and log, so the events of one cannot be counted for the
        // other.
        var (w, slow, slowLog) = Spawn(kind);
        var (fastWorld, fast, fastLog) = Spawn(kind);
        foreach (var (a, r) in new[] { (slow, 1f), (fast, 3f) })
        {
            a.SetFloat(rate, r);
            a.SetBool(flag, true);
        }

        w.StepSeconds(6f);
        fastWorld.StepSeconds(6f);

        Assert.InRange(slowLog.Count(evt), 3, 7);
        // Three times the rate must give three times the events, give or take 3. With 6 slow
        // events, 15 to 21 fast ones pass; the margin equals one slow cycle, which may be cut off
        // at the end of the run.
        Assert.InRange(fastLog.Count(evt), 3 * slowLog.Count(evt) - 3, 3 * slowLog.Count(evt) + 3);
        Assert.All(fastLog.Events, e => Assert.Equal(evt, e));
    }

    [Fact]
    public void ThrowTriggerThrowsOnceAndReturnsToLocomotion()
    {
        var (w, animator, log) = Spawn(Kind.Survivor);
        animator.SetFloat(P.ThrowSpeed, 1.5f);
        w.StepFrames(1);

        animator.SetTrigger(P.Throw);
        w.StepSeconds(2f);

        // Comparing the whole list rules out a second throw as well as any other event during the
        // two seconds.
        Assert.Equal(["Throw"], log.Events);
        Assert.Equal("Locomotion", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(Kind.Survivor, P.Death, "Death")]
    [InlineData(Kind.Zombie, P.Die, "Die")]
    public void DeathWinsOverEveryOtherStateAndStays(Kind kind, string trigger, string state)
    {
        var (w, animator, log) = Spawn(kind);
        // The attack flag is still up when the death trigger comes, so death has to win against an
        // attack that could go on.
        animator.SetBool(P.NormalAttack, true);
        w.StepSeconds(0.3f);

        animator.SetTrigger(trigger);
        w.StepSeconds(0.5f);
        // Events are counted half a second after the trigger, so a hit landing during the change
        // to the death state does no harm.
        int events = log.Events.Count;
        // Lowering the flag is what sends an attacking figure back to locomotion; a dead one must
        // ignore it and raise no more events.
        animator.SetBool(P.NormalAttack, false);
        w.StepSeconds(3f);

        Assert.Equal(state, animator.CurrentStateName);
        Assert.Equal(events, log.Events.Count);
        // Lying down: the hips have dropped most of the way to the ground.
        Assert.True(animator.transform.Find(RigPaths.Hips)!.position.Y < 0.4f);
    }

    [Fact]
    public void ZombieFeedsOnEatAndGetsUpAgain()
    {
        var (w, animator, _) = Spawn(Kind.Zombie);
        w.StepFrames(1);
        animator.SetTrigger(P.Eat);
        w.StepFrames(2);
        Assert.Equal("Eat", animator.CurrentStateName);
        // No parameter is changed here: the figure has to leave Eat by itself within 2.5 seconds.
        w.StepSeconds(2.5f);
        Assert.Equal("Locomotion", animator.CurrentStateName);
    }

    [Fact]
    public void WalkingBackwardsMovesTheLegsTheOtherWayRound()
    {
        // Each call spawns a new figure, so both angles are read at the same moment of the walk,
        // 0.15 seconds after the start.
        float LegAngleAt(float speed)
        {
            var (w, animator, _) = Spawn(Kind.Survivor);
            animator.SetFloat(P.Speed, speed);
            w.StepSeconds(0.15f);
            // This is the X part of a quaternion, not an angle in degrees; its sign tells which
            // way the leg has swung about the x axis.
            return animator.transform.Find(RigPaths.LegL)!.localRotation.X;
        }

        float forward = LegAngleAt(0.4f), backward = LegAngleAt(-0.4f);
        // The minimum of 0.05 is needed because the sign test alone would pass for legs that do
        // not move: the sign of 0 equals its own negative.
        Assert.True(MathF.Sign(forward) == -MathF.Sign(backward) && MathF.Abs(forward) > 0.05f, $"{forward} vs {backward}");
    }

    [Fact]
    public void PersonTakesThePoseItsStatusNames()
    {
        var (w, animator, _) = Spawn(Kind.Person);
        // The pose name serves both as the bool parameter and as the name of the state it leads
        // to.
        animator.SetBool(PersonAnimation.Poses[0], true);
        w.StepSeconds(1f);
        Assert.Equal(PersonAnimation.Poses[0], animator.CurrentStateName);
        Assert.True(animator.transform.Find(RigPaths.Hips)!.position.Y < 0.6f);
    }

    [Fact]
    public void WorkersWithDifferentOffsetsStrikeAtDifferentMoments()
    {
        var (w1, a, logA) = Spawn(Kind.Worker);
        var (w2, b, logB) = Spawn(Kind.Worker);
        a.SetFloat(P.Offset, 0f);
        b.SetFloat(P.Offset, 0.5f);
        a.SetBool(P.Dig, true);
        b.SetBool(P.Dig, true);

        // -1 means no strike seen yet; the loop ends once both workers have struck, or after 200
        // frames.
        int firstA = -1, firstB = -1;
        for (int frame = 0; frame < 200 && (firstA < 0 || firstB < 0); frame++)
        {
            // Both worlds advance one frame per pass, which makes the two frame numbers
            // comparable.
            w1.StepFrames(1);
            w2.StepFrames(1);
            if (firstA < 0 && logA.Events.Count > 0) firstA = frame;
            if (firstB < 0 && logB.Events.Count > 0) firstB = frame;
        }
        Assert.True(Math.Abs(firstA - firstB) > 10, $"{firstA} vs {firstB}");
    }

    [Fact]
    public void FiguresBuiltOnATemplateAnimateEachCopyOnItsOwnAndShareMeshes()
    {
        var w = new World(seed: 5);
        w.Log.EchoToStdErr = false;
        var template = w.CreateTemplate("Zombie");
        // The figure is built once, on the template, and both copies come from Instantiate, so
        // each copy's animator has to drive the joints of its own copy.
        CharacterModels.BuildZombie(w, template, 2);

        var a = w.Instantiate(template).GetComponent<Animator>()!;
        var b = w.Instantiate(template).GetComponent<Animator>()!;
        a.SetBool(P.NormalAttack, true);
        w.StepSeconds(0.4f);

        var armA = a.transform.Find(RigPaths.ArmR)!;
        var armB = b.transform.Find(RigPaths.ArmR)!;
        var armT = template.transform.Find(RigPaths.ArmR)!;
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.Equal("Locomotion", b.CurrentStateName);
        Assert.True(MathUtil.Angle(armA.localRotation, armB.localRotation) > 20);
        // The template's arm must still be at rest; a turned one would mean that a copy moves the
        // template's joints.
        Assert.Equal(Quaternion.Identity, armT.localRotation);
        // The copies refer to the same mesh object, so another zombie adds no geometry of its own.
        Assert.Same(armA.gameObject.GetComponent<MeshRenderer>()!.mesh, armB.gameObject.GetComponent<MeshRenderer>()!.mesh);
    }

    [Fact]
    public void StrongerZombiesLookBiggerDarkerAndRedderEyed()
    {
        var looks = Enumerable.Range(0, CharacterLooks.StrongestZombieTier + 1).Select(CharacterLooks.Zombie).ToList();
        // Zip with Skip(1) pairs each tier with the next one up (0 with 1, 1 with 2), so the trend
        // has to hold strictly at each step, not just between the ends.
        foreach (var (weak, strong) in looks.Zip(looks.Skip(1)))
        {
            Assert.True(strong.Scale > weak.Scale);
            // The sum of the three channels stands for brightness, and red minus green below for
            // how red the eyes are.
            Assert.True(strong.Skin.r + strong.Skin.g + strong.Skin.b < weak.Skin.r + weak.Skin.g + weak.Skin.b);
            Assert.True(strong.Eyes.r - strong.Eyes.g > weak.Eyes.r - weak.Eyes.g);
        }
        Assert.NotEqual(CharacterLooks.Survivor.Shirt, looks[0].Shirt);
        Assert.True(CharacterLooks.Survivor.Shirt.b > CharacterLooks.Survivor.Shirt.r * 2);
    }
}
