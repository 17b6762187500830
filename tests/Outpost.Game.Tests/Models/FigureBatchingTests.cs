using Outpost.Content.Models;
using Outpost.Content.Templates.Enemies;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Game.Tests.Models;

/// <summary>
/// A crowd of every strength is drawn in a few batches: the renderer batches parts by mesh, tint
/// and material, so zombies must differ only in their swatches and stretch, and still show the
/// colours of their own look.
/// </summary>
public class FigureBatchingTests
{
    private static readonly string[] Parts = [RigPaths.Torso, RigPaths.Head, RigPaths.ArmL, RigPaths.ArmR, RigPaths.LegL, RigPaths.LegR];

    private static GameObject Zombie(World world, int difficulty)
    {
        var figure = new GameObject(world, "Zombie" + difficulty);
        CharacterModels.Animate(world, figure, ZombieLooks.For(difficulty), ZombieAnimation.Controller);
        return figure;
    }

    private static MeshRenderer Renderer(GameObject figure, string part) => figure.transform.Find(part)!.gameObject.GetComponent<MeshRenderer>()!;

    [Fact]
    public void Zombies_of_every_difficulty_fall_into_the_same_batches()
    {
        using var world = new World(seed: 1);
        var zombies = Enumerable.Range(0, EnemyTemplates.HighestDifficulty + 1).Select(d => Zombie(world, d)).ToList();
        foreach (var part in Parts)
        {
            var keys = zombies.Select(z => Renderer(z, part)).Select(r => (r.mesh, r.color, r.material)).Distinct().Count();
            // Heads come with a helmet or with hair.
            Assert.Equal(part == RigPaths.Head ? 2 : 1, keys);
        }
    }

    public static TheoryData<int> Difficulties => new(Enumerable.Range(0, EnemyTemplates.HighestDifficulty + 1));

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Each_part_shows_the_colours_of_its_own_look(int difficulty)
    {
        using var world = new World(seed: 1);
        var zombie = Zombie(world, difficulty);
        var l = ZombieLooks.For(difficulty);
        var top = l.Helmet is { } helmet ? new[] { helmet, helmet * 0.85f } : [l.Hair];
        var expected = new Dictionary<string, Color[]>
        {
            [RigPaths.Torso] = [l.Shirt, l.Skin, l.Skin * 0.8f],
            [RigPaths.Head] = [l.Skin, l.Skin * 0.9f, l.Eyes, .. top],
            [RigPaths.ArmL] = [l.Shirt, l.Skin, l.Skin * 0.92f],
            [RigPaths.LegL] = [l.Pants, l.Skin, l.Shoes],
        };
        foreach (var (part, colours) in expected)
        {
            var r = Renderer(zombie, part);
            var shown = Enumerable.Range(0, r.mesh!.Vertices.Length).Select(i => new Paint(r.mesh.Colors[i], r.mesh.Swatches[i]).On(r.swatches));
            Assert.Equal(colours.Select(Rounded).ToHashSet(), shown.Select(Rounded).ToHashSet());
        }
        Assert.Equal(new Vector3(l.Bulk, 1, MathF.Sqrt(l.Bulk)), Renderer(zombie, RigPaths.Torso).meshScale);
    }

    // A figure's shadow is drawn from a coarse stand-in of each part: it must keep the part's outline.
    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Each_part_casts_its_shadow_from_fewer_triangles_of_the_same_outline(int difficulty)
    {
        using var world = new World(seed: 1);
        var zombie = Zombie(world, difficulty);
        foreach (var part in Parts)
        {
            var mesh = Renderer(zombie, part).mesh!;
            var caster = mesh.ShadowCaster;
            Assert.NotNull(caster);
            Assert.True(caster.Triangles.Length < mesh.Triangles.Length, $"{part}: {caster.Triangles.Length / 3} triangles for {mesh.Triangles.Length / 3}");
            Assert.True(Vector3.Distance(caster.Bounds.Min, mesh.Bounds.Min) < 0.04f && Vector3.Distance(caster.Bounds.Max, mesh.Bounds.Max) < 0.04f,
                $"{part}: the shadow spans {caster.Bounds}, the part {mesh.Bounds}");
        }
    }

    // The shade and the swatch multiply in another order than the look's own colours do.
    private static (int, int, int) Rounded(Color c) => ((int)MathF.Round(c.r * 1000), (int)MathF.Round(c.g * 1000), (int)MathF.Round(c.b * 1000));
}
