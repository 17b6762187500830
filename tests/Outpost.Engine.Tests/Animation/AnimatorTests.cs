/*
 * Plays small hand-made controllers in a seeded world and reads back event calls, state names,
 * parameters and part rotations to pin down the animator's rules. Build supplies a "hero" with an
 * "Arm" child, a Receiver and an Animator, while tests that need a template or an object without a
 * receiver set up their own world. Clip events reach components by method name, so the names given
 * to Event have to match methods such as Hit and Swing. Time moves only when the world is stepped,
 * so a test writes its parameters, steps, and then asserts.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Core;

namespace Outpost.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Counts the animation events it receives and when they came.</summary>
    private sealed class Receiver : Component
    {
        public readonly List<double> Hits = [];
        public int Swings;

        /// <summary>
        /// Stores game time rather than a bare count, so a test can check the gaps between events
        /// as well as their number.
        /// </summary>
        public void Hit() => Hits.Add(Time.Time);

        public void Swing() => Swings++;
    }

    /// <summary>
    /// Has a Hit method like Receiver's, so one "Hit" event on an object holding both reaches a
    /// handler that throws and one that works.
    /// </summary>
    private sealed class Faulty : Component
    {
        public void Hit() => throw new InvalidOperationException("broken handler");
    }

    /// <summary>
    /// The child's name matters: clips address the part they rotate as "Arm". Log echo is off
    /// because some tests provoke errors on purpose and read them from the log instead.
    /// </summary>
    private static (World World, Animator Animator, Receiver Receiver) Build(AnimatorController controller)
    {
        var w = new World(seed: 1);
        w.Log.EchoToStdErr = false;
        var go = new GameObject(w, "hero");
        new GameObject(w, "Arm").transform.SetParent(go.transform, false);
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return (w, animator, receiver);
    }

    /// <summary>
    /// The event sits in the middle of a one-second loop, so at rate 1 it comes 0.5 s into each
    /// turn, and at rate 2 a turn lasts 0.5 s with the event 0.25 s in.
    /// </summary>
    private static AnimatorController RatedLoop()
    {
        var clip = new AnimationClip("Loop", 1f, loop: true).Event(0.5f, "Hit");
        var c = new AnimatorController("rated").AddFloat("Rate", 1f);
        c.AddState("Loop", clip).SpeedFrom("Rate");
        return c;
    }

    [Fact]
    public void MidClipEventFiresEveryHalfSecondAtRateTwoAndNeverWhileTimeStands()
    {
        var (w, animator, receiver) = Build(RatedLoop());
        animator.SetFloat("Rate", 2f);

        w.StepSeconds(3f);

        // At rate 2 the hits fall near 0.25, 0.75, 1.25, 1.75, 2.25 and 2.75 s, which makes six in
        // 3 s.
        Assert.Equal(6, receiver.Hits.Count);
        var gaps = receiver.Hits.Zip(receiver.Hits.Skip(1), (a, b) => b - a);
        // An event can only fire on a frame, so times may be off by up to one and a half frames of
        // 1/60 s.
        Assert.All(gaps, g => Assert.InRange(g, 0.5 - 1.5 / 60, 0.5 + 1.5 / 60));
        Assert.InRange(receiver.Hits[0], 0.25 - 1.5 / 60, 0.25 + 1.5 / 60);

        // The world still runs its frames here, but with a time scale of 0 neither the event count
        // nor the state's normalized time may move.
        w.Time.TimeScale = 0;
        float before = animator.CurrentNormalizedTime;
        w.StepSeconds(5f);
        Assert.Equal(6, receiver.Hits.Count);
        Assert.Equal(before, animator.CurrentNormalizedTime);

        w.Time.TimeScale = 1;
        // Half a second is one turn at rate 2, so exactly one more hit shows that the loop resumed
        // where it stood, without making up for the pause.
        w.StepSeconds(0.5f);
        Assert.Equal(7, receiver.Hits.Count);
    }

    /// <summary>
    /// Idle goes to Attack on the trigger, and Attack returns by itself at exit time 1, after one
    /// full play of its 0.5 s clip. The "Swing" event at 0.25 s therefore counts the attacks made.
    /// Death can be entered from any state through "Down", which exposes a write that wrongly sets
    /// that bool.
    /// </summary>
    private static AnimatorController AttackOnTrigger()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var swing = new AnimationClip("Swing", 0.5f, loop: false).Event(0.25f, "Swing");
        var c = new AnimatorController("fighter").AddTrigger("Attack").AddBool("Down");
        var idleState = c.AddState("Idle", idle);
        var attack = c.AddState("Attack", swing);
        var death = c.AddState("Death", new AnimationClip("Death", 1f, loop: false));
        idleState.AddTransition(attack, 0.05f).If("Attack");
        attack.AddTransition(idleState, 0.05f).AfterExitTime(1f);
        c.AddAnyStateTransition(death).If("Down");
        return c;
    }

    [Fact]
    public void TriggerTakesItsTransitionOnceAndIsConsumed()
    {
        var (w, animator, receiver) = Build(AttackOnTrigger());
        w.StepFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Attack");
        animator.SetTrigger("Attack"); // setting a set trigger again is still one request
        w.StepFrames(1);
        Assert.Equal("Attack", animator.CurrentStateName);
        // GetBool also reads a trigger; false here means that taking the transition used it up.
        Assert.False(animator.GetBool("Attack"));

        // Three seconds leave room for several attacks of about half a second, so a trigger that
        // stayed set, or a second queued request, would show up as more than one swing.
        w.StepSeconds(3f);
        Assert.Equal(1, receiver.Swings);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void SettingABoolOnATriggerSetsTheTrigger()
    {
        // Some callers raise a trigger through SetBool; the controller still reacts.
        var c = new AnimatorController("dying").AddTrigger("Death");
        var alive = c.AddState("Alive", new AnimationClip("Alive", 1f, loop: true));
        var dead = c.AddState("Dead", new AnimationClip("Dead", 1f, loop: false));
        alive.AddTransition(dead).If("Death");
        var (w, animator, _) = Build(c);

        // The write comes before the first step, so a single frame is enough to leave "Alive": the
        // transition has a condition but no exit time to wait for.
        animator.SetBool("Death", true);
        w.StepFrames(1);

        Assert.Equal("Dead", animator.CurrentStateName);
    }

    /// <summary>
    /// Each case is either a name the controller does not declare or a declared name written with
    /// the wrong kind of setter. All are meant for the AttackOnTrigger controller, where "Attack"
    /// is a trigger and "Down" a bool.
    /// </summary>
    public static TheoryData<string, Action<Animator>> IgnoredWrites => new()
    {
        { "unknown float", a => a.SetFloat("Missing", 5f) },
        { "unknown bool", a => a.SetBool("Missing", true) },
        { "unknown trigger", a => a.SetTrigger("Missing") },
        { "float written to a trigger", a => a.SetFloat("Attack", 1f) },
        { "trigger written to a bool", a => a.SetTrigger("Down") },
    };

    [Theory]
    [MemberData(nameof(IgnoredWrites))]
    public void WritingAParameterTheControllerLacksChangesNothing(string label, Action<Animator> write)
    {
        var (w, animator, receiver) = Build(AttackOnTrigger());
        w.StepFrames(1);

        write(animator);
        // One second gives a wrongly accepted write time to show: "Attack" would lead to a swing,
        // and "Down" would lead to the Death state.
        w.StepSeconds(1f);

        Assert.True(animator.CurrentStateName == "Idle", label);
        Assert.False(animator.GetBool("Attack"));
        Assert.False(animator.GetBool("Down"));
        // Reading an undeclared float gives 0, so the 5 written in the first case was not kept
        // anywhere.
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.Equal(0, receiver.Swings);
        // Ignored writes are also silent: they leave no error in the log.
        Assert.Equal(0, w.Log.ErrorCount);
    }

    [Fact]
    public void ClipPosesPartsAsOffsetsAndBlendTreeMixesByParameter()
    {
        var rest = new AnimationClip("Rest", 1f, loop: true).Rotate("Arm", (0f, Vector3.Zero), (1f, Vector3.Zero));
        var raised = new AnimationClip("Raised", 1f, loop: true).Rotate("Arm", (0f, new Vector3(90, 0, 0)), (1f, new Vector3(90, 0, 0)));
        var c = new AnimatorController("blend").AddFloat("Speed");
        // The tree places the clips at Speed 0 and 1, so a value between them mixes the two in
        // proportion.
        c.AddState("Move", new BlendTree1D("Speed", (0f, rest), (1f, raised)));
        var (w, animator, _) = Build(c);
        var arm = animator.transform.Find("Arm")!;
        arm.localRotation = MathUtil.FromEuler(new Vector3(0, 30, 0)); // the rest pose the clips add to

        animator.SetFloat("Speed", 0.5f);
        w.StepFrames(1);
        // Speed 0.5 gives half of the 90 degree raise, 45 about X, while the 30 degrees about Y
        // come from the rest pose and must survive the blend.
        Assert.Equal(45f, arm.localEulerAngles.X, 1f);
        Assert.Equal(30f, arm.localEulerAngles.Y, 1f);

        animator.SetFloat("Speed", 3f); // beyond the last clip: that clip alone
        w.StepFrames(1);
        // Measures the whole turn away from the rest pose, because at 90 degrees about X the
        // separate Euler angles are no longer well defined.
        Assert.Equal(90f, MathUtil.Angle(arm.localRotation, MathUtil.FromEuler(new Vector3(0, 30, 0))), 1f);
    }

    public static TheoryData<string, Action<Transform>> OtherCodeMovingAPart => new()
    {
        { "turned", arm => arm.localRotation = MathUtil.FromEuler(new Vector3(0, 0, 60)) },
        { "moved", arm => arm.localPosition += new Vector3(0, 0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(OtherCodeMovingAPart))]
    public void APartHeldStillByItsClipIsPutBackWhenOtherCodeMovesIt(string label, Action<Transform> move)
    {
        // Both keys hold the same rotation, so the pose is identical from frame to frame. An
        // animator that skipped writing an unchanged pose would leave the arm where other code put
        // it.
        var held = new AnimationClip("Held", 1f, loop: true).Rotate("Arm", (0f, new Vector3(40, 0, 0)), (1f, new Vector3(40, 0, 0)));
        var c = new AnimatorController("held");
        c.AddState("Hold", held);
        var (w, animator, _) = Build(c);
        var arm = animator.transform.Find("Arm")!;
        w.StepFrames(2);
        // Taken after the animator has posed the arm. The comparison below is exact, and it covers
        // the position too, although the clip only rotates.
        var (posed, place) = (arm.localRotation, arm.localPosition);

        move(arm);
        w.StepFrames(1);

        Assert.True(posed == arm.localRotation, label);
        Assert.True(place == arm.localPosition, label);
        Assert.Equal(40f, arm.localEulerAngles.X, 1f);
    }

    [Fact]
    public void CycleOffsetParameterSetsWhereAStateStarts()
    {
        var clip = new AnimationClip("Dig", 1f, loop: true).Event(0.1f, "Hit");
        var c = new AnimatorController("worker").AddFloat("Offset");
        c.AddState("Dig", clip).CycleOffsetFrom("Offset");
        var (w, animator, receiver) = Build(c);
        // Written before the first step, so the value is in place when the state starts.
        animator.SetFloat("Offset", 0.5f);

        w.StepSeconds(0.55f);

        // Starting halfway, the event at 0.1 comes only after the wrap, 0.6 s in.
        Assert.Empty(receiver.Hits);
        // Now 0.65 s in, the state's time is 0.5 + 0.65 = 1.15, past the event at 1.1.
        w.StepSeconds(0.1f);
        Assert.Single(receiver.Hits);
    }

    [Fact]
    public void FailingEventHandlerIsLoggedAndOtherReceiversStillRun()
    {
        var (w, animator, receiver) = Build(RatedLoop());
        animator.gameObject.AddComponent<Faulty>();

        // One second of the loop at rate 1 holds a single event, so one hit and one logged error
        // are expected.
        w.StepSeconds(1f);

        Assert.Single(receiver.Hits);
        Assert.Equal(1, w.Log.ErrorCount);
        // The log entry has to carry both the exception's message and the object's name, so that
        // the failing handler can be traced.
        Assert.Contains(w.Log.Recent(5), l => l.Contains("broken handler") && l.Contains("hero"));
    }

    [Fact]
    public void EventWithoutReceiverIsReportedOnce()
    {
        var w = new World(seed: 1);
        w.Log.EchoToStdErr = false;
        var go = new GameObject(w, "lonely");
        go.AddComponent<Animator>().controller = RatedLoop();

        // The event comes due three times, at about 0.5, 1.5 and 2.5 s, yet only one error may be
        // logged; otherwise a looping clip would flood the log.
        w.StepSeconds(3f);

        Assert.Equal(1, w.Log.ErrorCount);
    }

    [Fact]
    public void CopyOfATemplateAnimatesItsOwnParts()
    {
        var w = new World(seed: 1);
        w.Log.EchoToStdErr = false;
        var template = w.CreateTemplate("zombie");
        var arm = new GameObject(w, "Arm");
        arm.transform.SetParent(template.transform, false);
        var clip = new AnimationClip("Raise", 1f, loop: false).Rotate("Arm", (0f, Vector3.Zero), (1f, new Vector3(90, 0, 0)));
        var c = new AnimatorController("copy");
        c.AddState("Raise", clip);
        template.AddComponent<Animator>().controller = c;

        var a = w.Instantiate(template);
        w.StepSeconds(2f);
        // The copy is made from an object whose arm already stands at 90 degrees. If the copy took
        // that pose as its rest pose, its own clip would add another 90 and end at 180.
        var b = w.Instantiate(a);
        w.StepSeconds(2f);

        // The template's arm must not have moved, which shows that the copies turn their own "Arm"
        // and not the one they were copied from.
        Assert.Equal(0f, MathUtil.Angle(template.transform.GetChild(0).localRotation, Quaternion.Identity), 1f);
        Assert.Equal(90f, MathUtil.Angle(a.transform.GetChild(0).localRotation, Quaternion.Identity), 1f);
        Assert.Equal(90f, MathUtil.Angle(b.transform.GetChild(0).localRotation, Quaternion.Identity), 1f);
    }

    [Fact]
    public void SwappingTheControllerKeepsTheRestPose()
    {
        AnimatorController Raise(string name)
        {
            // The clip holds 60 degrees from its first key to its last, so the result does not
            // depend on how long it has played.
            var c = new AnimatorController(name);
            c.AddState("Raise", new AnimationClip("Raise", 1f, loop: false).Rotate("Arm", (0f, new Vector3(60, 0, 0)), (1f, new Vector3(60, 0, 0))));
            return c;
        }
        var (w, animator, _) = Build(Raise("first"));
        var arm = animator.transform.Find("Arm")!;
        w.StepFrames(2);

        animator.controller = Raise("second");
        w.StepFrames(2);

        // The arm already stands at 60 when the controllers are swapped. Taking that as the new
        // rest pose would give 120.
        Assert.Equal(60f, MathUtil.Angle(arm.localRotation, Quaternion.Identity), 1f);
    }

    [Fact]
    public void ConditionOnAnUndeclaredParameterIsRejectedWhenTheControllerIsBuilt()
    {
        var c = new AnimatorController("typo");
        var s = c.AddState("A", new AnimationClip("A", 1f, true));
        // The misspelled name is refused at the If call itself, before an animator ever plays the
        // controller.
        Assert.Throws<ArgumentException>(() => s.AddTransition(s).If("Attak"));
    }
}
