using System.Reflection;
using Jitter2.Collision;

namespace Outpost.Engine.Physics;

/// <summary>
/// Jitter's broad phase widens the box of a moving shape by a random part of its velocity, drawn
/// from an unseeded generator of its own: which pairs it tracks, and so the order in which
/// contacts are solved, then differs from run to run, and a body pressed against a solid ends a
/// step a few millionths of a unit apart. The tree gets a generator of fixed seed instead, so
/// that the same input gives the same poses in every run.
/// </summary>
internal static class RepeatableBroadPhase
{
    private const string GeneratorField = "random";

    public static void Seed(DynamicTree tree)
    {
        var field = typeof(DynamicTree).GetField(GeneratorField, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"Jitter's {nameof(DynamicTree)} no longer has its generator field \"{GeneratorField}\"; check that its box widening is still repeatable");
#pragma warning disable RS0030 // a fixed seed, not a draw of the world: it only makes the broad phase's own widening repeat
        field.SetValue(tree, new Random(0));
#pragma warning restore RS0030
    }
}
