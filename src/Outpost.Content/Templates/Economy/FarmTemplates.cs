using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;

namespace Outpost.Content.Templates.Economy;

/// <summary>
/// Farm fields and food plants. A field is a bed of tilled earth; children: 0 the ripe plants
/// (hidden until harvest), 1 the green sprouts shown while it grows, 2 the earth. A food plant
/// is picked by walking into it; wild ones grow outside the fields.
/// </summary>
public static class FarmTemplates
{
    public const float FieldSize = 3f;

    /// <summary>A picked wild plant grows back after this long: a few game hours.</summary>
    public const float WildRegrowSeconds = 90f;

    private static readonly Color Earth = new(0.36f, 0.24f, 0.14f);
    private static readonly Color Furrow = new(0.27f, 0.17f, 0.1f);
    private static readonly Color Sprout = new(0.4f, 0.75f, 0.25f);
    private static readonly Color Leaf = new(0.2f, 0.55f, 0.18f);
    private static readonly Color Orange = new(0.95f, 0.55f, 0.1f);
    private static readonly Color CarrotOrange = new(0.98f, 0.45f, 0.08f);
    private static readonly Color Stem = new(0.92f, 0.9f, 0.82f);
    private static readonly Color Cap = new(0.78f, 0.2f, 0.15f);

    /// <summary>What a field grows: the seed it costs, the crop it gives per plant, and where its plants stand.</summary>
    public sealed record Crop(ItemEnum Seed, ItemEnum Food, float FoodPerPlant, Vector3[] Plants);

    public static readonly Crop Pumpkins = new(ItemEnum.PumpkinSeed, ItemEnum.Pumpkin, 2,
        [new(-0.9f, 0, -0.6f), new(0.9f, 0, -0.6f), new(0, 0, 0.7f)]);

    public static readonly Crop Carrots = new(ItemEnum.CarrotSeed, ItemEnum.Carrot, 2,
        [new(-0.8f, 0, -0.7f), new(0.8f, 0, -0.7f), new(-0.8f, 0, 0.7f), new(0.8f, 0, 0.7f)]);

    public static GameObject Field(World world, Crop crop) => TemplateCache.Get(world, "Field " + crop.Seed, () =>
    {
        var field = world.CreateTemplate("Field" + crop.Food);
        EconomyParts.TriggerBox(field, new Vector3(FieldSize, 1.5f, FieldSize), new Vector3(0, 0.75f, 0));
        var farm = field.AddComponent<FarmEnabledScr>();
        var seed = DataAssets.Items.ItemsData.Get(crop.Seed);
        farm.CostRes = [new ItemClass { ItemType = crop.Seed, ItemNum = 1, ItemName = seed.ItemName }];

        var ripe = EconomyParts.Part(field, "RipePlants", null);
        var plant = Plant(world, crop.Food, crop.FoodPerPlant);
        foreach (var at in crop.Plants)
        {
            var placed = world.Instantiate(plant, ripe.transform);
            placed.transform.localPosition = at;
            placed.SetActive(false);
        }
        var growing = EconomyParts.Part(field, "GrowingCrop", Sprouts(crop.Plants));
        growing.SetActive(false);
        var earth = EconomyParts.Part(field, "Earth", Bed());
        earth.GetComponent<MeshRenderer>()!.castShadows = false;
        return field;
    });

    /// <summary>A plant growing wild: picked, it comes back by itself.</summary>
    public static GameObject WildPlant(World world, ItemEnum food, float amount) => Plant(world, food, amount, WildRegrowSeconds);

    /// <summary>A ripe plant of a field, giving <paramref name="amount"/> of <paramref name="food"/>.</summary>
    public static GameObject Plant(World world, ItemEnum food, float amount, float regrowSeconds = 0) =>
        TemplateCache.Get(world, $"Plant {food} {amount} {regrowSeconds}", () =>
    {
        var mesh = CropMesh(food);
        var plant = world.CreateTemplate("Plant" + food);
        EconomyParts.TriggerSphere(plant, 0.55f, 0.3f);
        var scr = plant.AddComponent<FoodPlantScr>();
        scr.foodInfo = new ItemClass { ItemType = food, ItemNum = amount, ItemName = DataAssets.Items.ItemsData.Get(food).ItemName };
        scr.RespawnTime = regrowSeconds;
        scr.FoodModel = TemplateCache.Get(world, "FoodModel " + food, () => EconomyParts.Look(world, "Food" + food, mesh, Color.white));
        EconomyParts.Part(plant, "Model", mesh);
        return plant;
    });

    private static Mesh CropMesh(ItemEnum food) => food switch
    {
        ItemEnum.Pumpkin => new MeshBuilder()
            .Sphere(new Vector3(0, 0.22f, 0), 0.26f, Orange, scale: new Vector3(1.2f, 0.85f, 1.2f))
            .Cylinder(new Vector3(0, 0.4f, 0), 0.04f, 0.03f, 0.12f, 5, Leaf)
            .Box(new Vector3(0.18f, 0.05f, 0.1f), new Vector3(0.25f, 0.02f, 0.18f), Leaf)
            .Build("Pumpkin"),
        ItemEnum.Carrot => new MeshBuilder()
            .Cylinder(new Vector3(0, 0, 0), 0.02f, 0.1f, 0.22f, 6, CarrotOrange)
            .Cylinder(new Vector3(0, 0.22f, 0), 0.1f, 0.02f, 0.3f, 5, Leaf)
            .Cylinder(new Vector3(0.05f, 0.2f, 0.03f), 0.05f, 0.01f, 0.28f, 4, Sprout, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f))
            .Build("Carrot"),
        _ => new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.06f, 0.05f, 0.2f, 6, Stem)
            .Sphere(new Vector3(0, 0.22f, 0), 0.17f, Cap, scale: new Vector3(1f, 0.55f, 1f))
            .Cylinder(new Vector3(0.2f, 0, 0.1f), 0.04f, 0.035f, 0.12f, 6, Stem)
            .Sphere(new Vector3(0.2f, 0.13f, 0.1f), 0.1f, Cap, scale: new Vector3(1f, 0.55f, 1f))
            .Build("Mushroom"),
    };

    private static Mesh Bed()
    {
        var b = new MeshBuilder().Box(new Vector3(0, 0.03f, 0), new Vector3(FieldSize, 0.06f, FieldSize), Earth);
        for (float z = -1.1f; z <= 1.11f; z += 0.55f)
            b.Box(new Vector3(0, 0.07f, z), new Vector3(FieldSize - 0.3f, 0.04f, 0.18f), Furrow);
        // A low fence of stakes at the corners, so the bed reads as a field from the camera's height.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            b.Box(new Vector3(x * FieldSize / 2, 0.25f, z * FieldSize / 2), new Vector3(0.1f, 0.5f, 0.1f), new Color(0.5f, 0.36f, 0.2f));
        return b.Build("FieldBed");
    }

    private static Mesh Sprouts(Vector3[] plants)
    {
        var b = new MeshBuilder();
        foreach (var at in plants)
        {
            b.Cylinder(at, 0.02f, 0.02f, 0.25f, 4, Sprout);
            b.Box(at + new Vector3(0.07f, 0.22f, 0), new Vector3(0.16f, 0.02f, 0.08f), Sprout);
            b.Box(at + new Vector3(-0.07f, 0.18f, 0), new Vector3(0.16f, 0.02f, 0.08f), Sprout);
        }
        return b.Build("Sprouts");
    }
}
