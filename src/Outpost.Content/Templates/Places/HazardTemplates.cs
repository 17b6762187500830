using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// The hazards of the ground: the spike trap (what the placement button puts down, and a few laid
/// out already) and the patch of tall dry grass that a fire bottle sets alight. A patch has the
/// children the fire rule uses: 3 and 4 are where its two flames rise.
/// </summary>
public static class HazardTemplates
{
    public const float GrassSide = 3f;

    private static readonly Color Board = new(0.35f, 0.25f, 0.16f);
    private static readonly Color Spike = new(0.7f, 0.72f, 0.74f);
    private static readonly Color DryGrass = new(0.72f, 0.66f, 0.32f);
    private static readonly Color DarkGrass = new(0.5f, 0.5f, 0.22f);
    private static readonly Color Earth = new(0.42f, 0.4f, 0.2f);

    /// <summary>The placeable items' objects: the spike trap.</summary>
    public static PlaceItemSO PlaceTable(World world) => TemplateCache.Get(world, "PlaceTable", () => new PlaceItemSO
    {
        PlaceItem = new SerializableDictionary<ItemEnum, GameObject>([new(ItemEnum.GroundSpike, SpikeTrap(world))]),
    });

    /// <summary>A board studded with steel spikes that stabs whoever stands on it.</summary>
    public static GameObject SpikeTrap(World world) => TemplateCache.Get(world, "SpikeTrap", () =>
    {
        var trap = world.CreateTemplate("GroundSpike");
        var mesh = new MeshBuilder().Box(new Vector3(0, 0.03f, 0), new Vector3(1f, 0.06f, 1f), Board);
        for (int x = -1; x <= 1; x++)
        for (int z = -1; z <= 1; z++)
            mesh.Cylinder(new Vector3(x * 0.3f, 0.06f, z * 0.3f), 0.07f, 0, 0.32f, 5, Spike);
        var renderer = trap.AddComponent<MeshRenderer>();
        renderer.mesh = mesh.Build("SpikeTrap");
        renderer.castShadows = false;
        var volume = trap.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(1f, 0.8f, 1f);
        volume.center = new Vector3(0, 0.4f, 0);
        trap.AddComponent<GroundSpikeScr>();
        return trap;
    });

    /// <summary>A square of tall dry grass: tufts (0), the ground under them (1), a few taller stalks (2), and the two flame points (3, 4).</summary>
    public static GameObject GrassPatch(World world) => TemplateCache.Get(world, "GrassPatch", () =>
    {
        var grass = world.CreateTemplate("GrassLand");
        var tufts = new MeshBuilder();
        var stalks = new MeshBuilder();
        // Tufts spread evenly over the patch, the way sunflower seeds sit (each turned by the golden angle).
        const int count = 28;
        for (int i = 0; i < count; i++)
        {
            float radius = MathF.Sqrt((i + 0.5f) / count) * (GrassSide / 2 - 0.25f);
            float angle = i * 2.39996f;
            var at = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            tufts.Cylinder(at, 0.22f, 0, 0.55f + (i * 7 % 5) * 0.07f, 4, i % 3 == 0 ? DarkGrass : DryGrass);
            if (i % 4 == 0) stalks.Cylinder(at + new Vector3(0.1f, 0, 0.05f), 0.05f, 0, 1.1f, 3, DryGrass);
        }
        Part(grass, "Tufts", Vector3.Zero, tufts.Build("GrassTufts"));
        Part(grass, "Ground", new Vector3(0, 0.01f, 0), new MeshBuilder().Box(Vector3.Zero, new Vector3(GrassSide, 0.02f, GrassSide), Earth).Build("GrassGround"));
        Part(grass, "Stalks", Vector3.Zero, stalks.Build("GrassStalks"));
        Part(grass, "FlameA", new Vector3(-0.6f, 0.1f, -0.4f), null);
        Part(grass, "FlameB", new Vector3(0.6f, 0.1f, 0.5f), null);

        // The box is also the burning area: centred on the patch, reaching up past a survivor's waist.
        var box = grass.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(GrassSide, 1.6f, GrassSide);
        var fire = grass.AddComponent<GrassLandScr>();
        fire.fireEffect = Flame(world);
        return grass;
    });

    private static GameObject Flame(World world) => TemplateCache.Get(world, "GrassFlame", () =>
    {
        var flame = world.CreateTemplate("GrassFlame");
        var emitter = flame.AddComponent<ParticleEmitter>().UsePreset(ParticleEffect.Fire);
        emitter.shapeRadius = 0.9f;
        emitter.emissionRate = 60;
        emitter.startSize = 1f;
        return flame;
    });

    private static void Part(GameObject parent, string name, Vector3 at, Mesh? mesh)
    {
        var part = PlacePart.Child(parent, name, at, mesh);
        if (part.GetComponent<MeshRenderer>() is { } renderer) renderer.castShadows = false;
    }
}
