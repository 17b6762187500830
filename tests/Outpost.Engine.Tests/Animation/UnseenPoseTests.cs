/*
 * Compares two figures that share one controller, one in front of the main camera and one behind
 * it, to show that skipping the pose changes nothing but the pose. AnimatedFigure.Build supplies
 * the arm, animator and event counter of each figure, and AnimationSystem.PosedLastFrame tells how
 * many were posed. Both figures get the same writes between the same steps, so exact equality can
 * be demanded afterwards.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Animation;

/// <summary>
/// Figures the main camera cannot see are not posed, but they keep their time, transitions and
/// events, and the frame they come into view they stand exactly as a figure that was seen all along.
/// </summary>
public class UnseenPoseTests
{
    /// <summary>
    /// Both states play the same clip but at different speeds, 1 and 1.7, so a figure that missed
    /// the transition or its timing would end up in a different pose.
    /// </summary>
    private static AnimatorController Swing()
    {
        var clip = new AnimationClip("Swing", 0.7f, loop: true)
            .Rotate("Arm", (0, Vector3.Zero), (0.3f, new Vector3(-80, 10, 0)), (0.7f, Vector3.Zero))
            .Event(0.3f, "Hit");
        var c = new AnimatorController("swing").AddBool("Fast").AddFloat("Rate", 1.7f);
        var slow = c.AddState("Slow", clip);
        var fast = c.AddState("Fast", clip).SpeedFrom("Rate");
        slow.AddTransition(fast, 0.2f).If("Fast");
        return c;
    }

    [Fact]
    public void An_unseen_figure_keeps_its_events_and_transitions_and_is_posed_as_a_seen_one_once_in_view()
    {
        using var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        var camera = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var controller = Swing();
        var seen = AnimatedFigure.Build(world, controller, new Vector3(0, 0, 10));
        var unseen = AnimatedFigure.Build(world, controller, new Vector3(0, 0, -40));

        world.StepFrames(37);
        // Switched between two runs of frames, so the transition starts and finishes while one
        // figure is out of view.
        seen.Animator.SetBool("Fast", true);
        unseen.Animator.SetBool("Fast", true);
        world.StepFrames(41);
        Assert.True(world.GetSystem<AnimationSystem>().PosedLastFrame == 1, "the figure behind the camera was posed");
        // Confirms that the two poses really differ before the move; without this the final
        // comparison could pass trivially.
        Assert.NotEqual(seen.Arm.localRotation, unseen.Arm.localRotation);

        // Brings the figure into view; the single step that follows has to be enough to catch up.
        unseen.Animator.transform.position = new Vector3(2, 0, 10);
        world.StepFrames(1);

        // Equal counts prove nothing if both are zero, so at least one event must have fired.
        Assert.True(seen.Receiver.Hits > 0);
        Assert.Equal(seen.Receiver.Hits, unseen.Receiver.Hits);
        Assert.Equal(seen.Animator.CurrentStateName, unseen.Animator.CurrentStateName);
        Assert.Equal(seen.Arm.localRotation, unseen.Arm.localRotation);
    }

    [Fact]
    public void Without_a_main_camera_every_figure_is_posed_every_frame()
    {
        using var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        var controller = Swing();
        var a = AnimatedFigure.Build(world, controller, new Vector3(0, 0, 10));
        var b = AnimatedFigure.Build(world, controller, new Vector3(0, 0, -40));

        world.StepFrames(5);

        Assert.Equal(2, world.GetSystem<AnimationSystem>().PosedLastFrame);
        Assert.Equal(a.Arm.localRotation, b.Arm.localRotation);
        // Two arms left unposed would also be equal, so the rotation must have left identity as
        // well.
        Assert.NotEqual(Quaternion.Identity, b.Arm.localRotation);
    }
}
