/*
 * Builds the templates for trees, rocks and iron deposits. Each public method asks TemplateCache
 * for its entry by name and hands over a builder to make it. The private builders put a coloured
 * mesh together from simple shapes and pass it to Scenery, which wraps it in a root with one
 * child. The collision box is typed in beside each mesh, not measured from it, so a change of
 * shape needs a look at both.
 */
using Outpost.Content.Templates;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// Trees, rocks and iron deposits: scenery with a solid volume on the first child, which is also
/// the footprint the area filler keeps apart. Gathering at them is added by the gathering rules.
/// </summary>
public static class SceneryTemplates
{
    /// <summary>
    /// Colour goes into the shapes while the mesh is built; Scenery gives the renderer nothing but
    /// the mesh.
    /// </summary>
    private static readonly Color Bark = new(0.4f, 0.27f, 0.15f);
    private static readonly Color PineGreen = new(0.13f, 0.36f, 0.2f);
    private static readonly Color LeafGreen = new(0.3f, 0.55f, 0.2f);
    private static readonly Color RockGrey = new(0.52f, 0.52f, 0.54f);
    private static readonly Color RockDark = new(0.4f, 0.4f, 0.42f);
    private static readonly Color OreBase = new(0.33f, 0.27f, 0.24f);
    private static readonly Color Rust = new(0.62f, 0.3f, 0.12f);

    /// <summary>The two kinds of tree: a pine of stacked cones and a broadleaf with a round crown.</summary>
    public static List<GameObject> Trees(World world) =>
        TemplateCache.Get(world, "Trees", () => new List<GameObject> { Pine(world), Broadleaf(world) });

    private static GameObject Pine(World world)
    {
        var mesh = new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.22f, 0.18f, 1.2f, 8, Bark)
            .Cylinder(new Vector3(0, 0.9f, 0), 1.2f, 0, 1.6f, 8, PineGreen)
            .Cylinder(new Vector3(0, 1.7f, 0), 0.95f, 0, 1.4f, 8, PineGreen)
            .Cylinder(new Vector3(0, 2.4f, 0), 0.7f, 0, 1.3f, 8, PineGreen)
            .Build("Pine");
        // The box fits the trunk (0.44 across at its foot), not the foliage, so the lower branches
        // overhang the solid part.
        return Scenery(world, "TreePine", "Tree", mesh, new Vector3(0.5f, 3f, 0.5f));
    }

    private static GameObject Broadleaf(World world)
    {
        var mesh = new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.25f, 0.2f, 1.8f, 8, Bark)
            .Sphere(new Vector3(0, 2.3f, 0), 1.05f, LeafGreen)
            .Sphere(new Vector3(0.6f, 1.9f, 0.2f), 0.65f, LeafGreen)
            .Sphere(new Vector3(-0.5f, 2f, -0.3f), 0.6f, LeafGreen)
            .Build("Broadleaf");
        return Scenery(world, "TreeBroadleaf", "Tree", mesh, new Vector3(0.5f, 3f, 0.5f));
    }

    /// <summary>A heap of grey boulders.</summary>
    public static GameObject Rock(World world) => TemplateCache.Get(world, "Rock", () => BuildRock(world));

    private static GameObject BuildRock(World world)
    {
        // The main boulder reaches 0.7 × 0.7 = 0.49 below its centre at 0.35, so it sinks into the
        // ground and leaves no gap under it.
        var mesh = new MeshBuilder()
            .Sphere(new Vector3(0, 0.35f, 0), 0.7f, RockGrey, scale: new Vector3(1.1f, 0.7f, 0.9f))
            .Sphere(new Vector3(0.55f, 0.25f, 0.3f), 0.45f, RockDark, scale: new Vector3(1f, 0.8f, 1f))
            .Sphere(new Vector3(-0.5f, 0.2f, -0.25f), 0.38f, RockGrey)
            .Build("Rock");
        // Sized to the main boulder: 2 × 0.7 × 1.1 = 1.54 wide against 1.6. The side boulder
        // reaches x = 1.0, past the box's edge at 0.8.
        return Scenery(world, "Rock", "Rock", mesh, new Vector3(1.6f, 0.9f, 1.3f));
    }

    /// <summary>A dark outcrop streaked with rust, so it reads as iron from afar.</summary>
    public static GameObject IronDeposit(World world) => TemplateCache.Get(world, "IronDeposit", () => BuildIronDeposit(world));

    private static GameObject BuildIronDeposit(World world)
    {
        // The rust spheres are centred near the surface of the base so that they bulge out of it.
        // The box's turn of 0.6 is in radians, about 34 degrees.
        var mesh = new MeshBuilder()
            .Sphere(new Vector3(0, 0.4f, 0), 0.75f, OreBase, scale: new Vector3(1f, 0.8f, 0.9f))
            .Sphere(new Vector3(0.35f, 0.55f, -0.45f), 0.3f, Rust)
            .Sphere(new Vector3(-0.45f, 0.45f, 0.3f), 0.28f, Rust)
            .Sphere(new Vector3(0.1f, 0.95f, 0.1f), 0.22f, Rust)
            .Box(new Vector3(0.6f, 0.2f, 0.35f), new Vector3(0.35f, 0.3f, 0.3f), OreBase, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f))
            .Build("IronDeposit");
        return Scenery(world, "IronDeposit", "Iron", mesh, new Vector3(1.6f, 1.1f, 1.4f));
    }

    private static GameObject Scenery(World world, string templateName, string partName, Mesh mesh, Vector3 solid)
    {
        var root = world.CreateTemplate(templateName);
        var part = world.CreateTemplate(partName);
        part.transform.SetParent(root.transform, false);
        part.AddComponent<MeshRenderer>().mesh = mesh;
        var box = part.AddComponent<BoxCollider>();
        box.size = solid;
        // Lifted by half its height so that the box stands on the ground: a height of 0.9 puts the
        // centre at 0.45 and the box from 0 to 0.9.
        box.center = new Vector3(0, solid.Y / 2, 0);
        return root;
    }
}
