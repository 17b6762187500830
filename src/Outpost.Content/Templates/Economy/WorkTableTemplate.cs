using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;

namespace Outpost.Content.Templates.Economy;

/// <summary>
/// Work tables: a sturdy bench with its tools on top, so that a table reads from afar by what it
/// makes (a hammer and anvil for the workbench, a pot on a stove for the kitchen). The solid
/// bench is child 0; the volume around it opens the crafting panel.
/// </summary>
public static class WorkTableTemplate
{
    private static readonly Color Top = new(0.58f, 0.4f, 0.22f);
    private static readonly Color Legs = new(0.36f, 0.24f, 0.14f);
    private static readonly Color Steel = new(0.45f, 0.47f, 0.52f);
    private static readonly Color Handle = new(0.5f, 0.33f, 0.18f);
    private static readonly Color Pot = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Flame = new(1f, 0.55f, 0.1f);

    /// <summary>A table of <paramref name="title"/> offering <paramref name="recipes"/>.</summary>
    public static GameObject Build(World world, string key, string title, CombineDataSO recipes, bool kitchen) =>
        TemplateCache.Get(world, "WorkTable " + key, () =>
        {
            var table = world.CreateTemplate("WorkTable" + key);
            // Close around the bench: a table must not open its panel for somebody walking past.
            EconomyParts.TriggerBox(table, new Vector3(2.6f, 2f, 1.8f), new Vector3(0, 1, 0));
            var scr = table.AddComponent<WorkTableScr>();
            scr.CombineDataSet = recipes;
            scr.BuildingName = title;
            var bench = EconomyParts.Part(table, "Bench", kitchen ? Kitchen() : Workbench());
            EconomyParts.SolidBox(bench, new Vector3(1.8f, 0.9f, 0.9f));
            return table;
        });

    private static MeshBuilder Bench() => new MeshBuilder()
        .Box(new Vector3(0, 0.85f, 0), new Vector3(1.8f, 0.1f, 0.9f), Top)
        .Box(new Vector3(-0.8f, 0.4f, -0.35f), new Vector3(0.1f, 0.8f, 0.1f), Legs)
        .Box(new Vector3(0.8f, 0.4f, -0.35f), new Vector3(0.1f, 0.8f, 0.1f), Legs)
        .Box(new Vector3(-0.8f, 0.4f, 0.35f), new Vector3(0.1f, 0.8f, 0.1f), Legs)
        .Box(new Vector3(0.8f, 0.4f, 0.35f), new Vector3(0.1f, 0.8f, 0.1f), Legs)
        .Box(new Vector3(0, 0.25f, 0), new Vector3(1.6f, 0.06f, 0.7f), Legs);

    private static Mesh Workbench() => Bench()
        .Box(new Vector3(0.45f, 1.05f, 0), new Vector3(0.5f, 0.3f, 0.3f), Steel)
        .Box(new Vector3(0.45f, 1.24f, 0), new Vector3(0.7f, 0.08f, 0.34f), Steel)
        .Box(new Vector3(-0.35f, 0.93f, 0.1f), new Vector3(0.55f, 0.05f, 0.06f), Handle, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f))
        .Box(new Vector3(-0.12f, 0.98f, -0.03f), new Vector3(0.1f, 0.12f, 0.22f), Steel, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f))
        .Box(new Vector3(-0.6f, 0.95f, -0.25f), new Vector3(0.3f, 0.1f, 0.25f), Top)
        .Build("Workbench");

    private static Mesh Kitchen() => Bench()
        .Box(new Vector3(0.35f, 0.97f, 0), new Vector3(0.8f, 0.15f, 0.7f), Steel)
        .Cylinder(new Vector3(0.35f, 1.05f, 0), 0.22f, 0.18f, 0.06f, 8, Flame)
        .Cylinder(new Vector3(0.35f, 1.08f, 0), 0.28f, 0.3f, 0.35f, 10, Pot)
        .Sphere(new Vector3(-0.5f, 1.0f, 0.1f), 0.14f, new Color(0.95f, 0.55f, 0.12f))
        .Box(new Vector3(-0.55f, 0.92f, -0.2f), new Vector3(0.4f, 0.04f, 0.28f), Top)
        .Build("KitchenTable");
}
