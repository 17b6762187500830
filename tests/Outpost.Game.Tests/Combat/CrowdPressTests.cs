using Outpost.Content.Templates.Enemies;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Combat;

/// <summary>
/// A horde of every strength closing on the survivor in the play scene: the big zombies' rounded
/// feet press on his from above as well as from the side, which once sank him into the ground and,
/// through the thin slab of its solid, out of the world.
/// </summary>
public class CrowdPressTests
{
    private const int Zombies = 300;
    private const int Frames = 600;

    [Theory]
    [InlineData(1, 0.06f)]
    [InlineData(3, 0.05f)]
    [InlineData(4, 0.06f)]
    public void A_crowd_pressing_on_the_survivor_keeps_him_on_the_ground(int seed, float frameSeconds)
    {
        var world = PlayScene.Load(seed).WithoutHints();
        var survivor = world.Find("MainChar")!;
        Surround(world, survivor.transform.position, seed);
        var properties = survivor.GetComponent<Properties>()!;

        float lowest = float.MaxValue, highest = float.MinValue;
        for (int frame = 0; frame < Frames; frame++)
        {
            world.Step(frameSeconds);
            // Bitten for the whole run: a dead survivor stops being pressed.
            properties.Endurance = properties.MaxHP = properties.CurHP = 1_000_000;
            float y = survivor.transform.position.Y;
            (lowest, highest) = (MathF.Min(lowest, y), MathF.Max(highest, y));
        }

        Assert.InRange(lowest, -0.05f, 0.05f);
        // A fallen zombie's body underfoot may lift him a little; the crowd's shoulders may not.
        Assert.InRange(highest, -0.05f, 0.3f);
    }

    private static void Surround(World world, Vector3 centre, int seed)
    {
        var templates = EnemyTemplates.For(world);
        var navigation = world.GetSystem<NavigationSystem>();
        var horde = new GameObject(world, "Horde");
        var random = new Random(seed);
        for (int i = 0; i < Zombies; i++)
        {
            float angle = random.NextSingle() * MathF.Tau, distance = 4 + random.NextSingle() * 8;
            var near = centre + new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            Assert.True(navigation.SamplePosition(near, 6f, out var ground));
            var zombie = EnemySpawnSteps.Create(templates.Zombie(i % (EnemyTemplates.HighestDifficulty + 1)), horde.transform, autoAttack: true);
            zombie.transform.position = ground;
        }
    }
}
