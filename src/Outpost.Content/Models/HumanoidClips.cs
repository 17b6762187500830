using Outpost.Engine.Animation;

namespace Outpost.Content.Models;

/// <summary>
/// Clips shared by every humanoid kind: standing, walking and running, shaped by a few numbers
/// so that a survivor strides and a zombie shambles with the same code. Angles are degrees added
/// to the rest pose; a limb swings forward with a negative turn about x.
/// </summary>
internal static class HumanoidClips
{
    public static Vector3 X(float degrees) => new(degrees, 0, 0);

    public static Vector3 Euler(float x, float y, float z) => new(x, y, z);

    /// <summary>Breathing in place; <paramref name="armsForward"/> holds the arms up ahead (a zombie's reach).</summary>
    public static AnimationClip Idle(string name, float length, float armsForward, float sway)
    {
        float h = length / 2;
        return new AnimationClip(name, length, loop: true)
            .Move(RigPaths.Hips, (0, Vector3.Zero), (h, new Vector3(0, -0.015f, 0)), (length, Vector3.Zero))
            .Rotate(RigPaths.Torso, (0, Euler(0, 0, -sway)), (h, Euler(2, 0, sway)), (length, Euler(0, 0, -sway)))
            .Rotate(RigPaths.Head, (0, Euler(0, -4, 0)), (h, Euler(-2, 4, sway)), (length, Euler(0, -4, 0)))
            .Rotate(RigPaths.ArmL, (0, Euler(-armsForward, 0, -4)), (h, Euler(-armsForward - 4, 0, -7)), (length, Euler(-armsForward, 0, -4)))
            .Rotate(RigPaths.ArmR, (0, Euler(-armsForward, 0, 4)), (h, Euler(-armsForward - 4, 0, 7)), (length, Euler(-armsForward, 0, 4)));
    }

    /// <summary>
    /// One walking or running cycle: legs swing <paramref name="legSwing"/> degrees each way, arms
    /// the other way; the body leans by <paramref name="lean"/> and bobs twice per cycle.
    /// Backwards, the legs lead the other way round and the body leans back.
    /// </summary>
    public static AnimationClip Gait(string name, float length, float legSwing, float armSwing, float lean, float bob,
        float armsForward = 0, bool backwards = false)
    {
        float q = length / 4;
        float s = backwards ? -1 : 1;
        Vector3 Leg(float phase) => X(-legSwing * s * phase);
        Vector3 ArmL(float phase) => Euler(-armsForward + armSwing * s * phase, 0, -5);
        Vector3 ArmR(float phase) => Euler(-armsForward - armSwing * s * phase, 0, 5);
        return new AnimationClip(name, length, loop: true)
            .Rotate(RigPaths.LegL, (0, Leg(1)), (2 * q, Leg(-1)), (length, Leg(1)))
            .Rotate(RigPaths.LegR, (0, Leg(-1)), (2 * q, Leg(1)), (length, Leg(-1)))
            .Rotate(RigPaths.ArmL, (0, ArmL(1)), (2 * q, ArmL(-1)), (length, ArmL(1)))
            .Rotate(RigPaths.ArmR, (0, ArmR(1)), (2 * q, ArmR(-1)), (length, ArmR(1)))
            .Rotate(RigPaths.Torso, (0, Euler(lean, 4, 0)), (2 * q, Euler(lean, -4, 0)), (length, Euler(lean, 4, 0)))
            .Move(RigPaths.Hips, (0, Vector3.Zero), (q, new Vector3(0, -bob, 0)), (2 * q, Vector3.Zero),
                (3 * q, new Vector3(0, -bob, 0)), (length, Vector3.Zero));
    }

    /// <summary>Falling over and lying still: forward (face down) or backward.</summary>
    public static AnimationClip Fall(string name, float length, bool forward)
    {
        float tip = forward ? 82 : -82;
        return new AnimationClip(name, length, loop: false)
            .Rotate(RigPaths.Hips, (0, Vector3.Zero), (length * 0.7f, X(tip)), (length, X(tip)))
            .Move(RigPaths.Hips, (0, Vector3.Zero), (length * 0.7f, new Vector3(0, -0.78f, 0)), (length, new Vector3(0, -0.78f, 0)))
            .Rotate(RigPaths.ArmL, (0, Vector3.Zero), (length * 0.7f, Euler(-30, 0, -70)), (length, Euler(-30, 0, -70)))
            .Rotate(RigPaths.ArmR, (0, Vector3.Zero), (length * 0.7f, Euler(-30, 0, 70)), (length, Euler(-30, 0, 70)))
            .Rotate(RigPaths.LegL, (0, Vector3.Zero), (length, Euler(-10, 0, -8)))
            .Rotate(RigPaths.LegR, (0, Vector3.Zero), (length, Euler(5, 0, 8)))
            .Rotate(RigPaths.Head, (0, Vector3.Zero), (length, Euler(forward ? -20 : 15, 30, 0)));
    }
}
