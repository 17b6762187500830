using Outpost.Content.Templates;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// Supplies lying on the ground: a small olive supply crate with a band in the colour of what it holds,
/// taken by walking over it. Its name and amount come from the item table, so the tip it raises
/// reads as the backpack does.
/// </summary>
public static class PickUpTemplates
{
    /// <summary>Reach of the pick-up around the crate: the survivor has to walk over it, not past it.</summary>
    public const float TriggerRadius = 0.6f;

    private static readonly Color CrateOlive = new(0.33f, 0.38f, 0.26f);

    public static GameObject Crate(World world, GameObject tips, ItemEnum kind, float amount, Color band) =>
        TemplateCache.Get(world, $"Crate {kind} {amount}", () => BuildCrate(world, tips, kind, amount, band));

    private static GameObject BuildCrate(World world, GameObject tips, ItemEnum kind, float amount, Color band)
    {
        var root = world.CreateTemplate("PickUp" + kind);
        var model = world.CreateTemplate("Crate");
        model.transform.SetParent(root.transform, false);
        model.AddComponent<MeshRenderer>().mesh = new MeshBuilder()
            .Box(new Vector3(0, 0.25f, 0), new Vector3(0.55f, 0.5f, 0.55f), CrateOlive)
            .Box(new Vector3(0, 0.25f, 0), new Vector3(0.57f, 0.14f, 0.57f), band)
            .Box(new Vector3(0, 0.505f, 0), new Vector3(0.3f, 0.02f, 0.3f), band)
            .Build("Crate" + kind);
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = TriggerRadius;
        volume.center = new Vector3(0, 0.3f, 0);
        var pickUp = root.AddComponent<PickItemScr>();
        pickUp.ItemInfo = new ItemClass { ItemType = kind, ItemNum = amount, ItemName = DataAssets.Items.ItemsData.Get(kind).ItemName };
        pickUp.Tips = tips;
        return root;
    }
}
