using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Animation;

/// <summary>
/// An animator tests its transitions again only once a value they read or its state changed, or
/// its time reached an exit time. A crowd driven by the same seeded script is played twice: as
/// is, and with a value flipped every frame that only a transition nobody can take reads, so
/// that every transition is tested every frame. Both crowds must take the same transitions on
/// the same frames, keep the same times, fire the same events and stand in the same poses.
/// </summary>
public class TransitionSettleTests
{
    private static AnimatorController Crowd(bool churn)
    {
        var stand = new BlendTree1D("Speed",
            (0f, new AnimationClip("Idle", 1.3f, loop: true).Rotate("Arm", (0, Vector3.Zero), (0.6f, new Vector3(-20, 0, 5)), (1.3f, Vector3.Zero))),
            (0.5f, new AnimationClip("Walk", 0.8f, loop: true).Rotate("Arm", (0, new Vector3(30, 0, 0)), (0.4f, new Vector3(-30, 0, 0)), (0.8f, new Vector3(30, 0, 0)))
                .Event(0.2f, "Hit")));
        var work = new AnimationClip("Work", 0.7f, loop: true).Rotate("Arm", (0, Vector3.Zero), (0.3f, new Vector3(-80, 10, 0)), (0.7f, Vector3.Zero)).Event(0.3f, "Hit");
        var hop = new AnimationClip("Hop", 0.5f, loop: false).Rotate("Arm", (0, Vector3.Zero), (0.5f, new Vector3(0, 0, 60))).Event(0.5f, "Hit");
        var fall = new AnimationClip("Fall", 0.9f, loop: false).Rotate("Arm", (0, Vector3.Zero), (0.9f, new Vector3(90, 0, 0)));

        var c = new AnimatorController(churn ? "crowd, tested every frame" : "crowd")
            .AddFloat("Speed").AddFloat("Rate", 1).AddBool("Busy").AddTrigger("Jump").AddTrigger("Die");
        var standing = c.AddState("Stand", stand);
        var working = c.AddState("Work", work).SpeedFrom("Rate");
        var hopping = c.AddState("Hop", hop);
        var dead = c.AddState("Dead", fall);
        standing.AddTransition(working, 0.1f).If("Busy");
        working.AddTransition(standing, 0.2f).IfNot("Busy");
        standing.AddTransition(hopping, 0.05f).If("Jump");
        working.AddTransition(hopping, 0).If("Jump").Greater("Speed", 0.3f);
        working.AddTransition(standing, 0).AfterExitTime(2.5f).Less("Speed", 0.2f);
        hopping.AddTransition(standing, 0.1f).AfterExitTime(1);
        dead.AddTransition(standing, 0).AfterExitTime(1.5f);
        c.AddAnyStateTransition(dead, 0.1f).If("Die");
        if (churn)
        {
            c.AddBool("Churn").AddBool("Never");
            c.AddState("Unused", fall).AddTransition(standing).If("Churn").If("Never");
        }
        return c;
    }

    [Fact]
    public void A_crowd_whose_transitions_settle_plays_exactly_as_one_tested_every_frame()
    {
        using var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        var settling = Crowd(churn: false);
        var churning = Crowd(churn: true);
        const int figures = 30;
        var pairs = Enumerable.Range(0, figures).Select(_ => (Fast: AnimatedFigure.Build(world, settling), Plain: AnimatedFigure.Build(world, churning))).ToArray();
        float[] speeds = [0, 0.1f, 0.25f, 0.5f, 0.8f];
        var script = new Random(7);
        var seen = new HashSet<string>();

        for (int frame = 0; frame < 900; frame++)
        {
            foreach (var (fast, plain) in pairs)
            {
                // Mostly writes of what the value already is, as a game's scripts make every frame.
                int roll = script.Next(100);
                float speed = speeds[script.Next(speeds.Length)];
                bool busy = script.Next(3) == 0;
                foreach (var a in new[] { fast.Animator, plain.Animator })
                {
                    if (roll < 10) a.SetFloat("Speed", speed);
                    else if (roll < 16) a.SetBool("Busy", busy);
                    else if (roll < 18) a.SetTrigger("Jump");
                    else if (roll == 18) a.SetTrigger("Die");
                    else if (roll == 19) a.SetFloat("Rate", speed * 3);
                    else if (roll == 20 && frame % 7 == 0) a.Play("Work", speed);
                    else a.SetBool("Busy", a.GetBool("Busy"));
                }
                plain.Animator.SetBool("Churn", frame % 2 == 0);
            }
            world.Step(1f / 60f);

            foreach (var (fast, plain) in pairs)
            {
                Assert.Equal(plain.Animator.CurrentStateName, fast.Animator.CurrentStateName);
                Assert.Equal(plain.Animator.CurrentNormalizedTime, fast.Animator.CurrentNormalizedTime);
                Assert.Equal(plain.Animator.IsInTransition, fast.Animator.IsInTransition);
                Assert.Equal(plain.Receiver.Hits, fast.Receiver.Hits);
                Assert.Equal(plain.Arm.localRotation, fast.Arm.localRotation);
                seen.Add(fast.Animator.CurrentStateName!);
            }
        }
        Assert.Equal(["Dead", "Hop", "Stand", "Work"], seen.Order());
    }
}
