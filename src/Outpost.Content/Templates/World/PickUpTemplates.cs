using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data;
using Outpost.Game.Inventory;

namespace Outpost.Content.Templates.WorldMap;

/// <summary>
/// Supplies lying on the ground: a small wooden crate with a band in the colour of what it holds,
/// taken by walking over it. Its name and amount come from the item table, so the tip it raises
/// reads as the backpack does.
/// </summary>
public static class PickUpTemplates
{
    /// <summary>Reach of the pick-up around the crate: the survivor has to walk over it, not past it.</summary>
    public const float TriggerRadius = 0.6f;

    private static readonly Color CrateWood = new(0.55f, 0.4f, 0.22f);

    public static GameObject Crate(World world, GameObject tips, ItemEnum kind, float amount, Color band)
    {
        var root = world.CreateTemplate("PickUp" + kind);
        var model = world.CreateTemplate("Crate");
        model.transform.SetParent(root.transform, false);
        model.AddComponent<MeshRenderer>().mesh = new MeshBuilder()
            .Box(new Vector3(0, 0.2f, 0), new Vector3(0.45f, 0.4f, 0.45f), CrateWood)
            .Box(new Vector3(0, 0.2f, 0), new Vector3(0.47f, 0.1f, 0.47f), band)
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
