using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;

namespace Outpost.Content.Templates.Economy;

/// <summary>
/// The steel furnace: a squat stone kiln with a glowing mouth and a chimney, where iron and coal
/// from the warehouse are smelted into steel for the warehouse. The solid kiln is child 0.
/// </summary>
public static class FurnaceTemplate
{
    private static readonly Color Brick = new(0.55f, 0.5f, 0.46f);
    private static readonly Color Soot = new(0.2f, 0.19f, 0.18f);
    private static readonly Color Glow = new(1f, 0.45f, 0.08f);

    public static GameObject Build(World world) => TemplateCache.Get(world, "SteelFurnace", () =>
    {
        var furnace = world.CreateTemplate("SteelFurnace");
        EconomyParts.TriggerBox(furnace, new Vector3(2f, 2f, 2f), new Vector3(0, 1, 0));
        var spot = furnace.AddComponent<ComebineScr>();
        spot.CostItems = [new ItemClass { ItemType = ItemEnum.Iron, ItemNum = 2 }, new ItemClass { ItemType = ItemEnum.Coal, ItemNum = 1 }];
        spot.ProduceItem = new ItemClass { ItemType = ItemEnum.Steel, ItemNum = 1 };
        var kiln = EconomyParts.Part(furnace, "Kiln", new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.65f, 0.5f, 1.1f, 8, Brick)
            .Cylinder(new Vector3(0, 1.1f, 0), 0.5f, 0.2f, 0.35f, 8, Soot)
            .Cylinder(new Vector3(0.15f, 1.3f, 0.1f), 0.14f, 0.12f, 0.9f, 6, Soot)
            .Box(new Vector3(0, 0.35f, -0.56f), new Vector3(0.45f, 0.35f, 0.1f), Glow)
            .Build("Furnace"));
        EconomyParts.SolidBox(kiln, new Vector3(1.2f, 1.2f, 1.2f));
        return furnace;
    });
}
