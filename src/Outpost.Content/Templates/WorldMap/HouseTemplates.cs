using Outpost.Content.Templates;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.WorldMap;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// The explorable houses the area generator draws from, with their weights. Every house has the
/// layout the exploration rule relies on: 0 the footprint (out to the walls' corners and the spawn points, so the area filler keeps trees and zombie rows out of the walls), 1 the exploration volume
/// with <see cref="ExploreBuildingScr"/>, 2 the roof, 3 to 5 the spawn points around the house,
/// 6 the reward marker, hidden until the house is cleared, 7 the walls with their solid box, 8 the
/// sign over the roof that says what to do there.
/// </summary>
public static class HouseTemplates
{
    /// <summary>How far beyond the walls the exploration volume reaches, so walking up to a wall counts as entering.</summary>
    public const float ExploreMargin = 0.8f;

    /// <summary>How far outside the walls the house's zombies come out, and the room kept round them.</summary>
    public const float SpawnOffWall = 0.5f;

    private const float SpawnRoom = 0.2f;


    public static readonly HouseLook[] Looks =
    [
        new("Cabin", 5, new Vector3(3.6f, 2.4f, 3f), new Color(0.55f, 0.36f, 0.2f), new Color(0.55f, 0.12f, 0.1f), RoofShape.Gable, 1),
        new("Farmhouse", 3, new Vector3(4.2f, 2.8f, 3.4f), new Color(0.86f, 0.82f, 0.7f), new Color(0.2f, 0.32f, 0.55f), RoofShape.Pyramid, 1),
        new("Garage", 1, new Vector3(4.2f, 2.6f, 3.6f), new Color(0.55f, 0.57f, 0.6f), new Color(0.35f, 0.36f, 0.38f), RoofShape.Flat, 2),
    ];

    private static readonly Color DoorColor = new(0.3f, 0.18f, 0.1f);
    private static readonly Color WindowColor = new(0.25f, 0.38f, 0.5f);
    private static readonly Color MarkerColor = new(1f, 0.82f, 0.1f);

    /// <summary>Builds one template per look, in the order of <see cref="Looks"/>.</summary>
    public static List<(GameObject Template, int Weight)> Build(World world, GameObject tips) =>
        TemplateCache.Get(world, nameof(HouseTemplates), () => Looks.Select(look => (Build(world, look, tips), look.Weight)).ToList());

    private static GameObject Build(World world, HouseLook look, GameObject tips)
    {
        var house = world.CreateTemplate("House" + look.Name);
        var w = look.Walls;

        // Out to the walls' corners and to the spawn points with a body's room, so nothing else
        // stands where the house's zombies come out.
        float outX = w.X / 2 + SpawnOffWall, outZ = w.Z / 2 + SpawnOffWall;
        Footprint.Add(world, house, MathF.Max(new Vector2(w.X, w.Z).Length() / 2, MathF.Max(outX, outZ) + SpawnRoom));

        var explore = Child(world, house, "Explore", Vector3.Zero);
        var volume = explore.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(w.X + 2 * ExploreMargin, w.Y, w.Z + 2 * ExploreMargin);
        volume.center = new Vector3(0, w.Y / 2, 0);
        var rule = explore.AddComponent<ExploreBuildingScr>();
        rule.EnemyNum = look.ZombiesPerPoint;
        rule.Tips = tips;

        Child(world, house, "Roof", new Vector3(0, w.Y, 0)).AddComponent<MeshRenderer>().mesh = Roof(look).Build(look.Name + "Roof");

        foreach (var (name, at) in (ReadOnlySpan<(string, Vector3)>)[("SpawnFront", new(0, 0, -outZ)), ("SpawnLeft", new(-outX, 0, 0)), ("SpawnRight", new(outX, 0, 0))])
            rule.spawnList.Add(Child(world, house, name, at));

        var marker = Child(world, house, "RewardMarker", new Vector3(0, w.Y + 1.8f, -w.Z / 2));
        var glow = marker.AddComponent<MeshRenderer>();
        glow.mesh = new MeshBuilder()
            .Box(new Vector3(0, 0.45f, 0), new Vector3(0.25f, 0.7f, 0.25f), MarkerColor)
            .Box(Vector3.Zero, new Vector3(0.25f, 0.22f, 0.25f), MarkerColor)
            .Build("RewardMarker");
        glow.castShadows = false;
        marker.SetActive(false);

        var body = Child(world, house, "Walls", Vector3.Zero);
        body.AddComponent<MeshRenderer>().mesh = Walls(look).Build(look.Name + "Walls");
        var walls = body.AddComponent<BoxCollider>();
        walls.size = w;
        walls.center = new Vector3(0, w.Y / 2, 0);

        var (sign, label) = WorldSign.Add(world, house, "Sign", new Vector2(300, 64), HouseSignScr.Untouched, fontSize: 30);
        sign.transform.localPosition = new Vector3(0, w.Y + 3f, 0);
        var says = sign.AddComponent<HouseSignScr>();
        says.house = rule;
        says.label = label;
        return house;
    }

    // Walls with a door and windows on the front (−z), the side the spawn point "SpawnFront" faces.
    private static MeshBuilder Walls(HouseLook look)
    {
        var w = look.Walls;
        float front = -w.Z / 2 - 0.03f;
        var b = new MeshBuilder().Box(new Vector3(0, w.Y / 2, 0), w, look.WallColor);
        if (look.Roof == RoofShape.Flat)
        {
            // A wide roller door with stripes: a garage or workshop.
            b.Box(new Vector3(0, 0.95f, front), new Vector3(w.X * 0.6f, 1.9f, 0.05f), new Color(0.7f, 0.6f, 0.3f));
            for (int i = 0; i < 4; i++)
                b.Box(new Vector3(0, 0.3f + i * 0.45f, front - 0.02f), new Vector3(w.X * 0.6f, 0.05f, 0.04f), new Color(0.45f, 0.38f, 0.2f));
            b.Box(new Vector3(0, w.Y - 0.25f, front), new Vector3(w.X * 0.5f, 0.35f, 0.06f), new Color(0.8f, 0.2f, 0.15f));
            return b;
        }
        b.Box(new Vector3(0, 0.9f, front), new Vector3(0.8f, 1.8f, 0.05f), DoorColor);
        float windowX = w.X / 2 - 0.8f;
        b.Box(new Vector3(-windowX, 1.5f, front), new Vector3(0.7f, 0.6f, 0.05f), WindowColor);
        b.Box(new Vector3(windowX, 1.5f, front), new Vector3(0.7f, 0.6f, 0.05f), WindowColor);
        return b;
    }

    private static MeshBuilder Roof(HouseLook look)
    {
        var w = look.Walls;
        var b = new MeshBuilder();
        switch (look.Roof)
        {
            case RoofShape.Gable:
                // Two slabs tilted 30° meeting over the ridge, overhanging the walls a little.
                float slope = MathF.PI / 6, half = w.Z / 2 + 0.3f, length = half / MathF.Cos(slope);
                float rise = half * MathF.Tan(slope) / 2;
                var size = new Vector3(w.X + 0.5f, 0.15f, length);
                b.Box(new Vector3(0, rise, -half / 2), size, look.RoofColor, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope));
                b.Box(new Vector3(0, rise, half / 2), size, look.RoofColor, Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope));
                b.Box(new Vector3(w.X / 4, rise * 2 + 0.3f, 0.4f), new Vector3(0.35f, 0.9f, 0.35f), new Color(0.4f, 0.3f, 0.28f));
                break;
            case RoofShape.Pyramid:
                float radius = MathF.Max(w.X, w.Z) * 0.5f * MathF.Sqrt(2) + 0.3f;
                b.Add(new MeshBuilder().Cylinder(Vector3.Zero, radius, 0, 1.6f, 4, look.RoofColor).Build("PyramidRoof"),
                    Matrix4x4.CreateScale(w.X / MathF.Max(w.X, w.Z), 1, w.Z / MathF.Max(w.X, w.Z)) *
                    Matrix4x4.CreateRotationY(MathF.PI / 4), Color.white);
                b.Box(new Vector3(-w.X / 4, 0.9f, 0.3f), new Vector3(0.4f, 1.4f, 0.4f), new Color(0.5f, 0.3f, 0.25f));
                break;
            default:
                b.Box(new Vector3(0, 0.08f, 0), new Vector3(w.X + 0.2f, 0.16f, w.Z + 0.2f), look.RoofColor);
                b.Box(new Vector3(0, 0.3f, -w.Z / 2), new Vector3(w.X + 0.2f, 0.3f, 0.12f), look.RoofColor);
                b.Box(new Vector3(0, 0.3f, w.Z / 2), new Vector3(w.X + 0.2f, 0.3f, 0.12f), look.RoofColor);
                break;
        }
        return b;
    }

    private static GameObject Child(World world, GameObject parent, string name, Vector3 localPosition)
    {
        var child = world.CreateTemplate(name);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = localPosition;
        return child;
    }
}
