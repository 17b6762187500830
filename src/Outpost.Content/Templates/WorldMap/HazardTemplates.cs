using Outpost.Content.Templates.Weapons;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// What the open country holds besides houses and trees, placed by the area filler like them
/// (child 0 of each is its footprint): a patch of dry grass that a fire bottle sets alight, an
/// old spike trap left in the weeds, and a rock shelf with a ramp, a ladder and cliff edges that
/// throw off a zombie pushed over them.
/// </summary>
public static class HazardTemplates
{
    public const float GrassSide = 2.8f;
    public const float GrassHeight = 1.2f;
    public const float ShelfSide = 2.8f;
    public const float ShelfHeight = 1.8f;
    public const float RampLength = 2.2f;

    /// <summary>A worn trap: fewer stabs left than a new one.</summary>
    public const int WildSpikeEndurance = 60;

    private static readonly Color DryGrass = new(0.72f, 0.66f, 0.3f);
    private static readonly Color DryGrassDark = new(0.58f, 0.5f, 0.22f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Plank = new(0.42f, 0.3f, 0.2f);
    private static readonly Color ShelfRock = new(0.5f, 0.46f, 0.42f);
    private static readonly Color ShelfTop = new(0.44f, 0.5f, 0.3f);
    private static readonly Color RampEarth = new(0.56f, 0.44f, 0.3f);
    private static readonly Color LadderWood = new(0.55f, 0.38f, 0.2f);

    /// <summary>
    /// Dry grass (the layout the burning rule relies on): 0 footprint, 1 the tufts, 2 the
    /// flowers, 3 and 4 where the flames rise. Its box is the burning area.
    /// </summary>
    public static GameObject Grass(World world) => TemplateCache.Get(world, "HazardGrass", () =>
    {
        var grass = world.CreateTemplate("DryGrass");
        // Grass may grow under a crown or beside a rock: only the middle keeps others away.
        Footprint.Add(world, grass, GrassSide * 0.36f);
        var box = grass.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(GrassSide, GrassHeight, GrassSide);
        box.center = new Vector3(0, GrassHeight / 2, 0);
        Part(world, grass, "Tufts", Tufts(), Vector3.Zero, castShadows: false);
        Part(world, grass, "Flowers", new MeshBuilder()
            .Box(new Vector3(0.6f, 0.5f, -0.4f), new Vector3(0.12f, 0.12f, 0.12f), new Color(0.95f, 0.85f, 0.3f))
            .Box(new Vector3(-0.8f, 0.45f, 0.7f), new Vector3(0.12f, 0.12f, 0.12f), new Color(0.95f, 0.85f, 0.3f))
            .Build("GrassFlowers"), Vector3.Zero, castShadows: false);
        Part(world, grass, "FlameA", null, new Vector3(-0.6f, 0.1f, -0.3f));
        Part(world, grass, "FlameB", null, new Vector3(0.6f, 0.1f, 0.4f));
        var rule = grass.AddComponent<GrassLandScr>();
        rule.fireEffect = Flame(world);
        return grass;
    });

    /// <summary>An old spike trap in the weeds: it stabs whoever steps on it, zombie or survivor.</summary>
    public static GameObject WildSpikes(World world) => TemplateCache.Get(world, "HazardSpikes", () =>
    {
        var trap = world.CreateTemplate("WildSpikes");
        Footprint.Add(world, trap, 0.8f);
        var box = trap.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.4f, 0.6f, 1.4f);
        box.center = new Vector3(0, 0.3f, 0);
        var mesh = new MeshBuilder().Box(new Vector3(0, 0.04f, 0), new Vector3(1.4f, 0.08f, 1.4f), Plank);
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
            mesh.Cylinder(new Vector3(-0.45f + 0.45f * i, 0.08f, -0.45f + 0.45f * j), 0.08f, 0, 0.42f, 4, Steel);
        Part(world, trap, "Spikes", mesh.Build("WildSpikes"), Vector3.Zero);
        trap.AddComponent<GroundSpikeScr>().ItemEndurance = WildSpikeEndurance;
        return trap;
    });

    /// <summary>
    /// A rock shelf: a flat-topped block with a ramp up its south side, a ladder on its north side
    /// (stepping on its foot lifts the survivor to the top) and cliff edges along the top of the
    /// other sides, over which a zombie pushed back falls and stops hunting.
    /// </summary>
    public static GameObject Shelf(World world) => TemplateCache.Get(world, "HazardShelf", () =>
    {
        var shelf = world.CreateTemplate("RockShelf");
        float half = ShelfSide / 2;
        // The block and its ramp together, centred on the shelf's origin.
        float length = ShelfSide + RampLength;
        Footprint.Add(world, shelf, new Vector2(length / 2, half).Length());
        var body = Part(world, shelf, "Body", null, new Vector3(0, 0, RampLength / 2));

        var block = Part(world, body, "Block", new MeshBuilder()
            .Box(new Vector3(0, ShelfHeight / 2, 0), new Vector3(ShelfSide, ShelfHeight, ShelfSide), ShelfRock)
            .Box(new Vector3(0, ShelfHeight + 0.03f, 0), new Vector3(ShelfSide, 0.06f, ShelfSide), ShelfTop)
            // Boulders against the sides break up the block into a rock face.
            .Sphere(new Vector3(half, ShelfHeight * 0.3f, half * 0.3f), 0.55f, ShelfRock * 0.85f, scale: new Vector3(0.6f, 1f, 1f))
            .Sphere(new Vector3(-half, ShelfHeight * 0.45f, -half * 0.2f), 0.6f, ShelfRock * 0.9f, scale: new Vector3(0.6f, 1.1f, 1.2f))
            .Sphere(new Vector3(-half * 0.4f, ShelfHeight * 0.35f, half), 0.5f, ShelfRock * 0.8f, scale: new Vector3(1.2f, 0.9f, 0.6f))
            .Sphere(new Vector3(half * 0.6f, ShelfHeight * 0.25f, -half), 0.45f, ShelfRock * 0.95f, scale: new Vector3(1f, 0.8f, 0.6f))
            .Build("ShelfBlock"), Vector3.Zero);
        Solid(block, new Vector3(ShelfSide, ShelfHeight, ShelfSide), new Vector3(0, ShelfHeight / 2, 0));

        // The ramp: a slab tilted up from the ground to the top's south edge.
        float slope = MathF.Atan2(ShelfHeight, RampLength), slab = MathF.Sqrt(RampLength * RampLength + ShelfHeight * ShelfHeight);
        // Packed earth with steps across it, so it reads as the way up.
        var rampMesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2f, 0.2f, slab), RampEarth);
        for (float at = -slab / 2 + 0.35f; at < slab / 2; at += 0.45f)
            rampMesh.Box(new Vector3(0, 0.11f, at), new Vector3(1.9f, 0.04f, 0.12f), RampEarth * 0.75f);
        var ramp = Part(world, body, "Ramp", rampMesh.Build("ShelfRamp"), new Vector3(0, ShelfHeight / 2 - 0.05f, -half - RampLength / 2));
        ramp.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        Solid(ramp, new Vector3(2f, 0.2f, slab), Vector3.Zero);

        // Cliff edges: thin volumes along the top of the east, west and north sides.
        foreach (var (name, at, size) in (ReadOnlySpan<(string, Vector3, Vector3)>)
                 [("CliffEast", new(half - 0.15f, ShelfHeight + 0.5f, 0), new(0.3f, 1f, ShelfSide)),
                  ("CliffWest", new(-half + 0.15f, ShelfHeight + 0.5f, 0), new(0.3f, 1f, ShelfSide)),
                  ("CliffNorth", new(0, ShelfHeight + 0.5f, half - 0.15f), new(ShelfSide, 1f, 0.3f))])
        {
            var edge = Part(world, body, name, null, at);
            var box = edge.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = size;
            edge.AddComponent<CliffScr>();
        }

        var ladder = Part(world, body, "Ladder", Ladder(), new Vector3(0.8f, 0, half + 0.3f));
        var foot = ladder.AddComponent<BoxCollider>();
        foot.isTrigger = true;
        foot.size = new Vector3(0.9f, 1f, 0.5f);
        foot.center = new Vector3(0, 0.5f, 0.15f);
        ladder.AddComponent<LadderScr>();
        Part(world, ladder, "Top", null, new Vector3(0, ShelfHeight + 0.05f, -1f));
        return shelf;
    });

    private static Mesh Tufts()
    {
        var b = new MeshBuilder();
        var random = new GameRandom(7);
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector3(random.Range(-GrassSide / 2 + 0.2f, GrassSide / 2 - 0.2f), 0, random.Range(-GrassSide / 2 + 0.2f, GrassSide / 2 - 0.2f));
            float h = random.Range(0.35f, 0.7f);
            b.Cylinder(at, random.Range(0.12f, 0.2f), 0.02f, h, 4, i % 3 == 0 ? DryGrassDark : DryGrass);
        }
        return b.Build("DryGrass");
    }

    private static Mesh Ladder()
    {
        var b = new MeshBuilder()
            .Box(new Vector3(-0.3f, ShelfHeight / 2 + 0.2f, 0), new Vector3(0.08f, ShelfHeight + 0.4f, 0.08f), LadderWood)
            .Box(new Vector3(0.3f, ShelfHeight / 2 + 0.2f, 0), new Vector3(0.08f, ShelfHeight + 0.4f, 0.08f), LadderWood);
        for (float y = 0.3f; y < ShelfHeight + 0.2f; y += 0.35f)
            b.Box(new Vector3(0, y, 0), new Vector3(0.6f, 0.06f, 0.06f), LadderWood);
        return b.Build("ShelfLadder");
    }

    private static GameObject Flame(World world) => TemplateCache.Get(world, "HazardFlame", () =>
    {
        var flame = world.CreateTemplate("GrassFlame");
        flame.AddComponent<ParticleEmitter>().UsePreset(ParticleEffect.Fire);
        return flame;
    });

    private static void Solid(GameObject part, Vector3 size, Vector3 centre)
    {
        var box = part.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
    }

    private static GameObject Part(World world, GameObject parent, string name, Mesh? mesh, Vector3 at, bool castShadows = true)
    {
        var part = TemplatePart.Add(world, parent, name, mesh, castShadows);
        part.transform.localPosition = at;
        return part;
    }
}
