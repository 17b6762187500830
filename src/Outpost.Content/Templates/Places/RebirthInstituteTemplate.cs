using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Places;

namespace Outpost.Content.Templates.Places;

/// <summary>
/// The victory building, "重生研究所": a white laboratory with a green glass front, a green cross
/// and a radio mast, whose doorway takes the survivor in when it brings the virus serum. The
/// doorway's volume (on the root, with the rule) stands in front of the door on −z.
/// </summary>
public static class RebirthInstituteTemplate
{
    /// <summary>Serum the survivor must bring; it is not taken.</summary>
    public const float RequiredSerum = 1;

    private static readonly Color White = new(0.9f, 0.92f, 0.93f);
    private static readonly Color Glass = new(0.25f, 0.7f, 0.6f);
    private static readonly Color Green = new(0.15f, 0.8f, 0.35f);
    private static readonly Color Steel = new(0.5f, 0.52f, 0.55f);
    private static readonly Color Door = new(0.15f, 0.3f, 0.3f);

    private static readonly Vector3 Walls = new(7f, 3.6f, 5f);

    public static GameObject Build(World world) => TemplateCache.Get(world, "RebirthInstitute", () =>
    {
        var institute = world.CreateTemplate("RebirthInstitute");
        float front = -Walls.Z / 2 - 0.03f;
        var model = new MeshBuilder()
            .Box(new Vector3(0, Walls.Y / 2, 0), Walls, White)
            .Box(new Vector3(0, Walls.Y + 0.15f, 0), new Vector3(Walls.X + 0.3f, 0.3f, Walls.Z + 0.3f), Steel)
            .Box(new Vector3(-2.2f, 1.9f, front), new Vector3(2.2f, 1.6f, 0.05f), Glass)
            .Box(new Vector3(2.2f, 1.9f, front), new Vector3(2.2f, 1.6f, 0.05f), Glass)
            .Box(new Vector3(0, 1.1f, front), new Vector3(1.4f, 2.2f, 0.05f), Door)
            // The green cross over the door and the mast on the roof.
            .Box(new Vector3(0, 2.9f, front - 0.02f), new Vector3(0.9f, 0.28f, 0.05f), Green)
            .Box(new Vector3(0, 2.9f, front - 0.02f), new Vector3(0.28f, 0.9f, 0.05f), Green)
            .Cylinder(new Vector3(2.4f, Walls.Y + 0.3f, 1.2f), 0.08f, 0.04f, 2.6f, 6, Steel)
            .Sphere(new Vector3(2.4f, Walls.Y + 2.9f, 1.2f), 0.15f, Green)
            // Steps up to the door.
            .Box(new Vector3(0, 0.08f, front - 0.5f), new Vector3(2.2f, 0.16f, 1f), Steel)
            .Build("RebirthInstitute");
        var building = PlacePart.Child(institute, "Model", Vector3.Zero, model);
        PlacePart.Solid(building, Walls);

        var doorway = institute.AddComponent<BoxCollider>();
        doorway.isTrigger = true;
        doorway.size = new Vector3(2.4f, 2f, 1.6f);
        doorway.center = new Vector3(0, 1, front - 0.8f);
        institute.AddComponent<TaskBuildingScr>().CostRes =
            [new ItemClass { ItemType = ItemEnum.ZombieInjection, ItemNum = RequiredSerum, ItemName = DataAssets.Items.ItemsData.Get(ItemEnum.ZombieInjection).ItemName }];
        // On the front, under the roof: above it the label would sit under the HUD bar once the survivor stands at the door.
        PlaceLabel.Add(institute, "重生研究所 · 送来病毒血清", Walls.Y - 0.9f, Green, width: 520);
        return institute;
    });
}
