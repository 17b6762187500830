/*
 * Builds the still picture that the sign-in scene and the start menu both lay their canvas over.
 * Build adds the camera and the light first, so a scene using it gets both from here, then the
 * ground, houses, trees and fence, and last the survivor, zombies and fog. The mesh methods model
 * each prop around its own origin with its foot near y = 0, and Place turns a mesh into an object
 * at a spot on the ground. The only state kept is the fixed colours; positions are written out or
 * computed from loop indexes.
 */
using Outpost.Content.Models;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Content.Scenes;

/// <summary>
/// The picture behind the start menu: dusk over an abandoned outpost, a survivor by a camp fire
/// in the foreground, ruined houses and dead trees, and a few zombies standing in the fog that
/// swallows the far side. Fixed layout (no random draws), so every start looks the same.
/// </summary>
internal static class StartMenuBackdrop
{
    /// <summary>The sky and the distance fog it fades into: a cold, hazy dusk.</summary>
    private static readonly Color Haze = new(0.45f, 0.47f, 0.52f);

    private static readonly Color Earth = new(0.36f, 0.4f, 0.28f);
    private static readonly Color Plaster = new(0.62f, 0.58f, 0.5f);
    private static readonly Color Roof = new(0.4f, 0.2f, 0.16f);
    /// <summary>
    /// Shared by the fire's logs, the house's door and window planks, and the fence, so a change
    /// here recolours all of them.
    /// </summary>
    private static readonly Color Boards = new(0.32f, 0.23f, 0.15f);
    private static readonly Color Bark = new(0.3f, 0.24f, 0.19f);

    public static void Build(World world)
    {
        AddCamera(world);
        AddDusk(world);
        // The slab is centred at y = -0.1 and 0.2 thick, so its top lies at y = 0, the height at
        // which the props and figures are placed.
        Place(world, "Ground", new MeshBuilder().Box(new Vector3(0, -0.1f, 20), new Vector3(120, 0.2f, 120), Earth).Build("Ground"),
            Vector3.Zero, 0, RenderMaterial.Ground).castShadows = false;

        // One mesh serves all three houses; only position and yaw differ, which hides the
        // repetition.
        var house = RuinedHouse();
        Place(world, "House", house, new Vector3(-11, 0, 12), 20);
        Place(world, "House", house, new Vector3(12, 0, 16), -35);
        Place(world, "House", house, new Vector3(-2, 0, 30), 5);

        var dead = DeadTree();
        var pine = Pine();
        (Vector3 at, bool isPine)[] trees =
        [
            (new(-17, 0, 4), true), (new(-7, 0, 20), false), (new(-20, 0, 18), true), (new(6, 0, 8), false),
            (new(17, 0, 6), true), (new(19, 0, 24), true), (new(3, 0, 24), true), (new(-14, 0, 30), false), (new(9, 0, 34), true),
        ];
        // Yaw and size come from the index, so copies of the two tree meshes look different yet
        // the same on every run. Tree 5, for example, is turned 235 degrees and scaled by 0.9 +
        // 0.08 * 1 = 0.98.
        for (int i = 0; i < trees.Length; i++)
            Place(world, "Tree", trees[i].isPine ? pine : dead, trees[i].at, i * 47).transform.localScale = Vector3.One * (0.9f + 0.08f * (i % 4));

        var fence = Fence();
        // Sections are 3.1 apart and their rails 2.8 long, which leaves gaps of about 0.3. The odd
        // ones stand 0.3 further back and the third is turned 12 degrees, so the line looks
        // makeshift.
        for (int i = 0; i < 4; i++) Place(world, "Fence", fence, new Vector3(-8.5f + i * 3.1f, 0, 5 + (i % 2) * 0.3f), i == 2 ? 12 : 0);

        AddSurvivorAtFire(world);
        AddZombies(world);
        AddFogBanks(world);
    }

    private static void AddCamera(World world)
    {
        var go = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 50;
        // A near far plane makes the distance fog close in, so the far houses and zombies loom out of it.
        camera.farClipPlane = 55;
        // The same colour as the haze, so that objects fading with distance do not stand out
        // against the sky.
        camera.backgroundColor = Haze;
        go.transform.position = new Vector3(0, 3.2f, -12);
        // The aim point is 1 lower and 18 further on, so the view tips down by only about 3
        // degrees.
        go.transform.LookAt(new Vector3(0, 2.2f, 6));
    }

    private static void AddDusk(World world)
    {
        var sun = new GameObject(world, "Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.72f, 0.5f);
        light.intensity = 0.8f;
        light.ambient = new Color(0.34f, 0.36f, 0.45f);
        // The direction points away from the camera and about 27 degrees below the horizontal, a
        // low sun that suits the warm light colour.
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.6f, -0.45f, 0.65f), Vector3.UnitY);
    }

    private static void AddSurvivorAtFire(World world)
    {
        var survivor = new GameObject(world, "Survivor");
        survivor.transform.position = new Vector3(-5.6f, 0, -3.4f);
        // Mostly away from the camera, towards the zombies' side of the scene.
        survivor.transform.rotation = MathUtil.LookRotation(new Vector3(0.35f, 0, 1), Vector3.UnitY);
        CharacterModels.BuildSurvivor(world, survivor);

        var fire = new MeshBuilder();
        for (int i = 0; i < 7; i++)
        {
            // Seven stones spread evenly round a circle of radius 0.6, about 51 degrees apart;
            // stone 1 lands near (0.37, 0.47). With a radius of 0.15 and a centre at 0.08, each is
            // partly sunk in the ground.
            float a = MathF.Tau * i / 7;
            fire.Sphere(new Vector3(MathF.Cos(a) * 0.6f, 0.08f, MathF.Sin(a) * 0.6f), 0.15f, new Color(0.45f, 0.45f, 0.47f), 3, 5);
        }
        fire.Box(new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0.14f, 0.14f), Boards, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        // Turned 1.6 radians from the first log, so the two cross almost at right angles. It sits
        // 0.08 higher, less than a log's thickness of 0.14, so they overlap instead of leaving a
        // gap.
        fire.Box(new Vector3(0, 0.18f, 0), new Vector3(0.9f, 0.14f, 0.14f), Boards, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.2f));
        var at = new Vector3(-4.6f, 0, -2.1f);
        Place(world, "CampFire", fire.Build("CampFire"), at, 0);
        var flames = new GameObject(world, "CampFire Flames");
        // The upper log's top is at 0.18 + 0.07 = 0.25, so the flames start right on it.
        flames.transform.position = at + new Vector3(0, 0.25f, 0);
        flames.AddComponent<ParticleEmitter>().UsePreset(ParticleEffect.CampFire);
    }

    /// <summary>Zombies of rising strength, farther ones stronger, all turned towards the fire.</summary>
    private static void AddZombies(World world)
    {
        (Vector3 at, int tier)[] zombies =
        [
            (new(4.5f, 0, 4), 0), (new(7.5f, 0, 6.5f), 1), (new(2, 0, 9), 1), (new(10, 0, 11), 2),
            (new(-3, 0, 13), 2), (new(6, 0, 15), 3), (new(-8, 0, 21), 3), (new(1, 0, 22), 4),
        ];
        // Repeats the camp fire's position from AddSurvivorAtFire; move both together or the
        // zombies will face an empty spot.
        var fire = new Vector3(-4.6f, 0, -2.1f);
        for (int i = 0; i < zombies.Length; i++)
        {
            var (at, tier) = zombies[i];
            var zombie = new GameObject(world, "Zombie");
            zombie.transform.position = at;
            // Both points have y = 0, so the direction is level and the zombies stay upright. A
            // zombie placed exactly on the fire would give a zero direction.
            zombie.transform.rotation = MathUtil.LookRotation(fire - at, Vector3.UnitY);
            // Slightly different paces keep them from swaying in step.
            CharacterModels.BuildZombie(world, zombie, tier).speed = 0.8f + 0.07f * i;
        }
    }

    private static void AddFogBanks(World world)
    {
        // Centred at y = 3 and 6 high, so each bank rests on the ground. The mesh itself is white;
        // the tint and the 0.85 opacity are set on each renderer below.
        var bank = new MeshBuilder().Box(new Vector3(0, 3f, 0), new Vector3(26f, 6f, 12f), Color.white).Build("Fog");
        var color = new Color(0.8f, 0.82f, 0.86f, 0.85f);
        foreach (var at in (Vector3[])[new(-16, 0, 32), new(10, 0, 34), new(26, 0, 20), new(-30, 0, 16)])
        {
            var fog = Place(world, "Fog", bank, at, 0, RenderMaterial.Fog);
            fog.color = color;
            fog.castShadows = false;
        }
    }

    /// <summary>
    /// Returns the renderer so that callers can still adjust what has no parameter here: the trees'
    /// scale, the shadows and the fog's colour. The mesh is only assigned, so one mesh can be
    /// passed for many objects.
    /// </summary>
    private static MeshRenderer Place(World world, string name, Mesh mesh, Vector3 position, float yawDegrees,
        RenderMaterial material = RenderMaterial.Lit)
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        go.transform.localEulerAngles = new Vector3(0, yawDegrees, 0);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }

    /// <summary>A house left behind: a roof with a hole, boarded windows, a door off its frame.</summary>
    private static Mesh RuinedHouse()
    {
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        var otherSlope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        var dark = new Color(0.12f, 0.11f, 0.1f);
        // The front wall is at z = -2.25, the side nearer the camera before yaw. Door opening and
        // window are thin dark slabs centred at -2.27, so they stick out slightly and are not lost
        // in the wall's surface, and the planks start where the window slab ends. The front roof
        // slab spans the full width, but the back one covers only x from -3.2 to 0, and that
        // missing half is the hole.
        return new MeshBuilder()
            .Box(new Vector3(0, 1.4f, 0), new Vector3(6f, 2.8f, 4.5f), Plaster)
            .Box(new Vector3(0, 3.5f, -1.15f), new Vector3(6.4f, 0.2f, 2.9f), Roof, slope)
            .Box(new Vector3(-1.6f, 3.5f, 1.15f), new Vector3(3.2f, 0.2f, 2.9f), Roof, otherSlope)
            .Box(new Vector3(0, 3.3f, 0), new Vector3(6f, 1f, 0.3f), Plaster * 0.9f)
            .Box(new Vector3(0.8f, 0.95f, -2.27f), new Vector3(1.1f, 1.9f, 0.05f), dark)
            .Box(new Vector3(1.15f, 0.9f, -2.45f), new Vector3(1.0f, 1.8f, 0.08f), Boards, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f))
            .Box(new Vector3(-1.7f, 1.7f, -2.27f), new Vector3(1f, 0.8f, 0.05f), dark)
            .Box(new Vector3(-1.7f, 1.8f, -2.32f), new Vector3(1.2f, 0.14f, 0.05f), Boards, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f))
            .Box(new Vector3(-1.7f, 1.55f, -2.32f), new Vector3(1.2f, 0.14f, 0.05f), Boards, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.25f))
            .Box(new Vector3(2.6f, 0.2f, -2.8f), new Vector3(0.8f, 0.4f, 0.6f), Plaster * 0.7f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f))
            .Build("RuinedHouse");
    }

    /// <summary>A bare tree: a leaning trunk with a few crooked branches.</summary>
    private static Mesh DeadTree()
    {
        var b = new MeshBuilder().Cylinder(Vector3.Zero, 0.3f, 0.16f, 3.4f, 6, Bark);
        (Vector3 at, float tilt, float yaw)[] branches = [(new(0, 2.2f, 0), 0.9f, 0f), (new(0, 2.8f, 0), -0.8f, 1.2f), (new(0, 1.7f, 0), 1.0f, 2.6f)];
        foreach (var (at, tilt, yaw) in branches)
        {
            // The right-hand rotation applies first: the branch is tilted away from the vertical,
            // then swung round the trunk. In the other order the yaw would only spin an upright
            // cylinder about its own axis, and all branches would lean in one plane.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
            b.Cylinder(at, 0.09f, 0.03f, 1.5f, 5, Bark, turn);
        }
        return b.Build("DeadTree");
    }

    /// <summary>
    /// The two crowns are cylinders with a top radius of 0, that is, cones. They overlap so no gap
    /// shows: the lower runs from 0.9 to 3.5 and hides the trunk's top at 1.2, the upper from 2.3
    /// to 4.6.
    /// </summary>
    private static Mesh Pine() =>
        new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.22f, 0.16f, 1.2f, 6, Bark)
            .Cylinder(new Vector3(0, 0.9f, 0), 1.6f, 0f, 2.6f, 7, new Color(0.16f, 0.3f, 0.22f))
            .Cylinder(new Vector3(0, 2.3f, 0), 1.15f, 0f, 2.3f, 7, new Color(0.19f, 0.35f, 0.25f))
            .Build("Pine");

    /// <summary>A stretch of makeshift wooden fence, the outpost's edge.</summary>
    private static Mesh Fence()
    {
        var b = new MeshBuilder();
        // Posts stand at x = -1.2, -0.4, 0.4 and 1.2. Every second one is 1.45 high instead of 1.2
        // but has the same centre, so it rises 0.125 higher and goes as far into the ground.
        for (int i = 0; i < 4; i++) b.Box(new Vector3(-1.2f + i * 0.8f, 0.6f, 0), new Vector3(0.14f, 1.2f + (i % 2) * 0.25f, 0.14f), Boards);
        b.Box(new Vector3(0, 0.85f, 0), new Vector3(2.8f, 0.12f, 0.06f), Boards * 1.15f);
        // Tilted by 0.05 radians, about 3 degrees, so the lower rail is not parallel to the upper
        // one.
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(2.8f, 0.12f, 0.06f), Boards * 1.15f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f));
        return b.Build("Fence");
    }
}
