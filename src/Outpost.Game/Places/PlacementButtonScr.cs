using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// The placement button of the HUD: it opens and closes a window listing the placeable items the
/// survivor owns; choosing one takes one unit and puts the item's object into the world 2 units
/// in front of the survivor. Only kinds of which backpack and warehouse together still hold a
/// whole unit are listed and placed, so an emptied warehouse entry places nothing for free.
/// </summary>
public sealed class PlacementButtonScr : Component
{
    public const string Empty = "空的";

    /// <summary>How far in front of the survivor a placed object stands.</summary>
    public const float PlaceDistance = 2f;

    /// <summary>The entries' container; its parent is the window that is shown and hidden.</summary>
    public GameObject? PlaceListPanel;

    public GameObject? MainChar;

    /// <summary>The item table.</summary>
    public ItemData? itemDataSO;

    /// <summary>One list entry: a button whose child 0 is its label.</summary>
    public GameObject? pSingleEquip;

    /// <summary>The object placed for each placeable kind.</summary>
    public PlaceItemSO? PlaceTable;

    /// <summary>The HUD button: opens the window, or closes it when it is open.</summary>
    public void ShowPlaceList()
    {
        ButtonSound.Play(MainChar);
        if (Window is not { } window) return;
        if (window.activeSelf)
        {
            window.SetActive(false);
            return;
        }
        UpdatePlaceList();
        window.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform.Of(window));
    }

    public void UpdatePlaceList()
    {
        var items = itemDataSO ?? throw new InvalidOperationException($"{name}: 没有物品表 itemDataSO");
        var pack = Backpack ?? throw new InvalidOperationException($"{name}: 主角没有背包 Pack");
        var container = PlaceListPanel ?? throw new InvalidOperationException($"{name}: 没有放置列表 PlaceListPanel");
        var kinds = OwnedItems.Kinds(pack, pack.stockRes,
            (kind, _) => items.ItemsData.Get(kind).ItemUse == ItemUsage.Placement && HasWholeUnit(pack, kind));
        ItemButtonList.Fill(container.transform, pSingleEquip ?? throw new InvalidOperationException($"{name}: 没有列表项模板 pSingleEquip"),
            kinds, items, PlaceTo);
        if (kinds.Count == 0) Log.Info(Empty);
    }

    public void PlaceTo(ItemEnum item)
    {
        if (!MainChar || Backpack is not { } pack || !HasWholeUnit(pack, item)) return;
        DeleteResource(item);
        ButtonSound.Play(MainChar);
        var template = (PlaceTable ?? throw new InvalidOperationException($"{name}: 没有放置表 PlaceTable")).PlaceItem.Get(item);
        var body = MainChar.transform;
        Instantiate(template, body.position + PlaceDistance * body.forward, template.transform.rotation);
        CloseList();
    }

    /// <summary>One unit: from the backpack when it holds a whole one, otherwise from the warehouse.</summary>
    public void DeleteResource(ItemEnum item)
    {
        if (Backpack is { } pack) SingleUnit.Take(pack, item);
    }

    /// <summary>Hides the window.</summary>
    public void CloseList()
    {
        if (Window is { } window) window.SetActive(false);
    }

    private static bool HasWholeUnit(Pack pack, ItemEnum kind) => CostPayment.Available(pack, kind) >= 1;

    private GameObject? Window => PlaceListPanel ? PlaceListPanel.transform.parent?.gameObject : null;

    private Pack? Backpack => MainChar ? MainChar.GetComponent<Pack>() : null;
}
