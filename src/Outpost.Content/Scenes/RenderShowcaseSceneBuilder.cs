/*
 * Fills a world with a fixed, mostly still scene for looking at and timing the renderer. Build
 * runs once from top to bottom: camera and sun first, then ground, border and scattered props,
 * then figures, fog and looping particle effects. The private mesh methods shape each prop from
 * boxes, spheres and cylinders around its own origin, and Place or Effect puts the result into the
 * world as a game object. One seeded random generator is shared by the tree, rock and zombie
 * loops, so the order in which they draw numbers is part of the layout.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Scenes;

/// <summary>
/// A scene that shows what the renderer can draw, the way the play scene will use it: ground with
/// a border, woods and rocks, houses, a horde of zombie-like figures, fog banks over the areas
/// not yet explored, a camp fire, a burning house, blasts, blood and muzzle flashes. Its layout is
/// fixed (its own random seed), so screenshots and the render benchmark compare run to run.
/// </summary>
public sealed class RenderShowcaseSceneBuilder : ISceneBuilder
{
    public const string SceneName = "RenderShowcase";

    /// <summary>
    /// Half the edge of the bordered square, which is thus 90 units wide. Border, ground, trees and
    /// rocks scale with it; houses, zombies, fog and camera use their own numbers and would have to
    /// be moved by hand.
    /// </summary>
    private const float HalfSize = 45f;

    public string Name => SceneName;

    public void Build(World world)
    {
        // The fixed seed makes each run draw the same sequence. An extra draw, or a changed loop
        // count, shifts everything scattered after it, so earlier screenshots and timings no
        // longer compare.
        var random = new GameRandom(20261223);

        var camera = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        // Reaches past the farthest ground corner: from the camera at (0, 17, -21) to (60, 0, 60)
        // is about 102 units.
        cam.farClipPlane = 160f;
        cam.backgroundColor = new Color(0.62f, 0.74f, 0.86f);
        camera.transform.position = new Vector3(0, 17, -21);
        camera.transform.LookAt(new Vector3(0, 0, 6));

        var sun = new GameObject(world, "Sun");
        var light = sun.AddComponent<Light>();
        light.intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.5f, -1f, 0.45f), Vector3.UnitY);

        Place(world, "Ground", Ground(), Vector3.Zero, Color.white, RenderMaterial.Ground).castShadows = false;
        AddBorder(world);

        var tree = Tree();
        var pine = Pine();
        for (int i = 0; i < 90; i++)
        {
            var p = new Vector3(random.Range(-HalfSize + 2, HalfSize - 2), 0, random.Range(-HalfSize + 2, HalfSize - 2));
            // Keeps trees out of the middle, where survivor, camp fire and blood effect stand. A
            // rejected spot is not retried, so there may be fewer than 90 trees, and it has used
            // two draws instead of four, so changing these bounds also moves the later trees,
            // rocks and zombies.
            if (MathF.Abs(p.X) < 9 && p.Z > -12 && p.Z < 16) continue;
            var r = Place(world, "Tree", i % 3 == 0 ? pine : tree, p, Color.white);
            r.transform.localEulerAngles = new Vector3(0, random.Range(0f, 360f), 0);
            r.transform.localScale = Vector3.One * random.Range(0.8f, 1.3f);
        }

        var rock = Rock();
        var iron = Rock(new Color(0.55f, 0.42f, 0.36f));
        for (int i = 0; i < 30; i++)
        {
            var p = new Vector3(random.Range(-HalfSize + 3, HalfSize - 3), 0, random.Range(-HalfSize + 3, HalfSize - 3));
            // Name and mesh use the same test and must stay in step: i = 0, 4, ... 28 gives 8 iron
            // lumps and 22 rocks. Unlike the trees, these may land in the middle.
            var r = Place(world, i % 4 == 0 ? "Iron" : "Rock", i % 4 == 0 ? iron : rock, p, Color.white);
            r.transform.localEulerAngles = new Vector3(0, random.Range(0f, 360f), 0);
            r.transform.localScale = Vector3.One * random.Range(0.7f, 1.5f);
        }

        var house = House();
        Vector3[] houses = [new(-14, 0, 14), new(13, 0, 18), new(-20, 0, -6), new(22, 0, 2)];
        // The turn comes from the x position, which varies the houses without using a random draw:
        // x = -14 gives -98 degrees, x = 13 gives 91.
        foreach (var p in houses) Place(world, "House", house, p, Color.white).transform.localEulerAngles = new Vector3(0, p.X * 7, 0);

        var zombie = Zombie();
        Color[] strengths = [new(0.75f, 0.95f, 0.7f), new(1f, 0.85f, 0.55f), new(1f, 0.6f, 0.6f)];
        for (int i = 0; i < 240; i++)
        {
            var p = new Vector3(random.Range(-30f, 30f), 0, random.Range(8f, 40f));
            // One mesh serves the whole horde; only the renderer's colour differs, cycling so that
            // each of the three tints gets 80 figures.
            var z = Place(world, "Zombie", zombie, p, strengths[i % 3]);
            // Turns each figure towards the world origin, 2 units behind the survivor. As z is at
            // least 8, the direction cannot be zero.
            z.transform.rotation = MathUtil.LookRotation(new Vector3(-p.X, 0, -p.Z), Vector3.UnitY);
        }

        Place(world, "MainChar", Survivor(), new Vector3(0, 0, 2), Color.white).gameObject.tag = "Player";

        var fogColor = new Color(0.9f, 0.92f, 0.95f, 0.9f);
        for (int x = -1; x <= 1; x++)
        {
            // Centres lie 30 apart and each volume is 28 wide, so the banks cover x from -44 to
            // -16, -14 to 14 and 16 to 44, with gaps of 2 between them.
            var fog = Place(world, "Fog", FogVolume(), new Vector3(x * 30, 0, 42), fogColor, RenderMaterial.Fog);
            fog.castShadows = false;
        }
        Place(world, "Fog", FogVolume(), new Vector3(-38, 0, 12), fogColor, RenderMaterial.Fog).castShadows = false;
        Place(world, "Fog", FogVolume(), new Vector3(38, 0, 12), fogColor, RenderMaterial.Fog).castShadows = false;

        Place(world, "CampFire", CampFire(), new Vector3(5, 0, 5), Color.white);
        Effect(world, "CampFire Flames", ParticleEffect.CampFire, new Vector3(5, 0.3f, 5));
        // Placed relative to the first house, at a height within its roof (3 to 5.2), so the fire
        // follows if that entry is moved.
        Effect(world, "House Fire", ParticleEffect.Fire, houses[0] + new Vector3(0.5f, 4.6f, 0)).transform.localScale = Vector3.One * 2;
        Repeating(Effect(world, "Blast", ParticleEffect.Blast, new Vector3(-7, 0.5f, 20)), 2.5f);
        Repeating(Effect(world, "Blood", ParticleEffect.Blood, new Vector3(2, 1.2f, 9)), 1.2f);
        // Matches the gun in the survivor's mesh: its centre (0.45, 1.25, 0.72) plus the
        // survivor's position (0, 0, 2) gives z = 2.72. Move or turn the survivor and this must
        // change too.
        var flash = Repeating(Effect(world, "Muzzle Flash", ParticleEffect.MuzzleFlash, new Vector3(0.45f, 1.25f, 2.7f)), 0.5f);
        flash.transform.rotation = MathUtil.LookRotation(new Vector3(0, 0, 1), Vector3.UnitY);
    }

    private static MeshRenderer Place(World world, string name, Mesh mesh, Vector3 position, Color color,
        RenderMaterial material = RenderMaterial.Lit)
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = color;
        r.material = material;
        return r;
    }

    private static ParticleEmitter Effect(World world, string name, ParticleEffect kind, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        return go.AddComponent<ParticleEmitter>().UsePreset(kind);
    }

    /// <summary>A one-off effect made to repeat, so every screenshot shows it.</summary>
    private static ParticleEmitter Repeating(ParticleEmitter e, float every)
    {
        // These settings override what the preset chose, so they must come after UsePreset, which
        // Effect has already called. The repeat time is stored as the duration.
        e.loop = true;
        e.duration = every;
        e.destroyWhenDone = false;
        return e;
    }

    private static void AddBorder(World world)
    {
        var border = new Color(1f, 0.45f, 0.2f, 0.55f);
        var wall = new MeshBuilder().Box(new Vector3(0, 1.5f, 0), new Vector3(HalfSize * 2, 3f, 0.3f), Color.white).Build("Border");
        for (int side = 0; side < 4; side++)
        {
            var r = Place(world, "Map Border", wall, Vector3.Zero, border, RenderMaterial.Border);
            r.castShadows = false;
            // Side 0 lies at z = 45; side 1 is turned 90 degrees and lands at x = 45. The position
            // is computed from the rotation, so the rotation has to be set first.
            r.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2);
            r.transform.position = Vector3.Transform(new Vector3(0, 0, HalfSize), r.transform.rotation);
        }
    }

    /// <summary>
    /// The slab is 0.2 thick and centred at -0.1, which puts its top at y = 0, the height at which
    /// props are placed. It runs 15 units past the border on each side.
    /// </summary>
    private static Mesh Ground() =>
        new MeshBuilder().Box(new Vector3(0, -0.1f, 0), new Vector3(HalfSize * 2 + 30, 0.2f, HalfSize * 2 + 30), new Color(0.44f, 0.62f, 0.3f))
            .Build("Ground");

    private static Mesh Tree() =>
        new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.28f, 0.2f, 1.6f, 6, new Color(0.45f, 0.3f, 0.18f))
            .Sphere(new Vector3(0, 2.5f, 0), 1.35f, new Color(0.28f, 0.55f, 0.22f), 4, 7)
            .Sphere(new Vector3(0.5f, 3.2f, 0.2f), 0.85f, new Color(0.33f, 0.62f, 0.26f), 4, 6)
            .Build("Tree");

    /// <summary>
    /// A second radius of 0 turns a cylinder into a cone; the upper cone starts at 2.3, below the
    /// lower one's tip at 3.2, so no gap shows.
    /// </summary>
    private static Mesh Pine() =>
        new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.25f, 0.18f, 1.2f, 6, new Color(0.42f, 0.28f, 0.17f))
            .Cylinder(new Vector3(0, 1f, 0), 1.5f, 0f, 2.2f, 7, new Color(0.18f, 0.42f, 0.24f))
            .Cylinder(new Vector3(0, 2.3f, 0), 1.1f, 0f, 2f, 7, new Color(0.22f, 0.5f, 0.28f))
            .Build("Pine");

    /// <summary>
    /// The tint decides the mesh name as well as the colour: without one the result is a grey
    /// "Rock", with any tint it is "Iron". Both spheres reach a little below y = 0, so the lump
    /// looks sunk into the ground.
    /// </summary>
    private static Mesh Rock(Color? tint = null)
    {
        var c = tint ?? new Color(0.55f, 0.56f, 0.58f);
        return new MeshBuilder()
            .Sphere(new Vector3(0, 0.45f, 0), 0.9f, c, 3, 6, new Vector3(1f, 0.65f, 0.85f))
            .Sphere(new Vector3(0.6f, 0.3f, 0.3f), 0.55f, c * 0.9f, 3, 5)
            .Build(tint is null ? "Rock" : "Iron");
    }

    private static Mesh House()
    {
        var wall = new Color(0.82f, 0.74f, 0.6f);
        // The roof is a four-sided cone, turned 45 degrees to line its edges up with the walls.
        // Door and windows are centred at z = -2.52, just beyond the wall face at -2.5, so they
        // stand out instead of flickering in the same plane.
        return new MeshBuilder()
            .Box(new Vector3(0, 1.5f, 0), new Vector3(6f, 3f, 5f), wall)
            .Cylinder(new Vector3(0, 3f, 0), 4.6f, 0f, 2.2f, 4, new Color(0.62f, 0.26f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4))
            .Box(new Vector3(0, 0.9f, -2.52f), new Vector3(1.1f, 1.8f, 0.1f), new Color(0.4f, 0.26f, 0.15f))
            .Box(new Vector3(-1.9f, 1.8f, -2.52f), new Vector3(0.9f, 0.8f, 0.1f), new Color(0.35f, 0.5f, 0.62f))
            .Box(new Vector3(1.9f, 1.8f, -2.52f), new Vector3(0.9f, 0.8f, 0.1f), new Color(0.35f, 0.5f, 0.62f))
            .Build("House");
    }

    private static Mesh Zombie()
    {
        var skin = new Color(0.42f, 0.58f, 0.36f);
        var cloth = new Color(0.38f, 0.32f, 0.42f);
        // Feet rest at y = 0 and the front is +z, where arms and eyes point; the facing set in
        // Build relies on this.
        return new MeshBuilder()
            .Box(new Vector3(-0.17f, 0.4f, 0), new Vector3(0.22f, 0.8f, 0.24f), cloth * 0.8f)
            .Box(new Vector3(0.17f, 0.4f, 0), new Vector3(0.22f, 0.8f, 0.24f), cloth * 0.8f)
            .Box(new Vector3(0, 1.15f, 0), new Vector3(0.6f, 0.75f, 0.34f), cloth)
            .Box(new Vector3(0, 1.75f, 0.03f), new Vector3(0.42f, 0.42f, 0.42f), skin)
            .Box(new Vector3(-0.4f, 1.35f, 0.3f), new Vector3(0.16f, 0.16f, 0.7f), skin)
            .Box(new Vector3(0.4f, 1.35f, 0.3f), new Vector3(0.16f, 0.16f, 0.7f), skin)
            .Box(new Vector3(-0.1f, 1.8f, 0.24f), new Vector3(0.08f, 0.06f, 0.02f), new Color(0.9f, 0.15f, 0.1f))
            .Box(new Vector3(0.1f, 1.8f, 0.24f), new Vector3(0.08f, 0.06f, 0.02f), new Color(0.9f, 0.15f, 0.1f))
            .Build("Zombie");
    }

    private static Mesh Survivor()
    {
        var jacket = new Color(0.2f, 0.45f, 0.8f);
        var skin = new Color(0.95f, 0.78f, 0.62f);
        return new MeshBuilder()
            .Box(new Vector3(-0.16f, 0.42f, 0), new Vector3(0.22f, 0.84f, 0.26f), new Color(0.25f, 0.25f, 0.3f))
            .Box(new Vector3(0.16f, 0.42f, 0), new Vector3(0.22f, 0.84f, 0.26f), new Color(0.25f, 0.25f, 0.3f))
            .Box(new Vector3(0, 1.2f, 0), new Vector3(0.62f, 0.78f, 0.36f), jacket)
            .Box(new Vector3(0, 1.82f, 0), new Vector3(0.4f, 0.42f, 0.4f), skin)
            .Box(new Vector3(0, 2.06f, 0), new Vector3(0.44f, 0.1f, 0.44f), new Color(0.3f, 0.2f, 0.12f))
            .Box(new Vector3(0.42f, 1.25f, 0.35f), new Vector3(0.16f, 0.16f, 0.7f), jacket)
            .Box(new Vector3(0.45f, 1.25f, 0.72f), new Vector3(0.08f, 0.12f, 0.3f), new Color(0.15f, 0.15f, 0.15f))
            .Build("Survivor");
    }

    private static Mesh CampFire()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            // Spaces eight stones evenly, 45 degrees apart, on a circle of radius 0.75; i = 2
            // lands at (0, 0.1, 0.75).
            float a = MathF.Tau * i / 8;
            b.Sphere(new Vector3(MathF.Cos(a) * 0.75f, 0.1f, MathF.Sin(a) * 0.75f), 0.18f, new Color(0.5f, 0.5f, 0.52f), 3, 5);
        }
        var wood = new Color(0.4f, 0.25f, 0.14f);
        b.Box(new Vector3(0, 0.12f, 0), new Vector3(1.1f, 0.16f, 0.16f), wood, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        // Raised 0.08 above the first log so the two cross without sharing faces; both reach 0.55
        // from the centre, just inside the stones.
        b.Box(new Vector3(0, 0.2f, 0), new Vector3(1.1f, 0.16f, 0.16f), wood, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.1f));
        return b.Build("CampFire");
    }

    private static Mesh FogVolume() =>
        new MeshBuilder().Box(new Vector3(0, 3f, 0), new Vector3(28f, 6f, 28f), Color.white).Build("Fog");
}
