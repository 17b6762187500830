using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Places;

/// <summary>
/// An equipment button of the HUD, one per slot (hand weapon, thrown item, special item): it
/// pops up the list of the owned items of its usage, backpack and warehouse together, on top of
/// itself; choosing one equips it and shows it on the slot's icon and in the icon's long-press
/// tooltip. With nothing to offer no list opens.
/// </summary>
public sealed class ShiftButttonScr : Component
{
    public const string Empty = "空的";

    /// <summary>The pop-up list; its child 0 holds the entries.</summary>
    public GameObject? EquipListPanel;

    public GameObject? MainChar;

    /// <summary>The item table.</summary>
    public ItemData? itemDataSO;

    /// <summary>The item icons by their names in the item table.</summary>
    public ItemIconSet? ItemIcons;

    /// <summary>One list entry: a button whose child 0 is its label.</summary>
    public GameObject? pSingleEquip;

    /// <summary>The usage this button lists: <c>Weapon</c>, <c>ThrowWeapon</c> or <c>Prop</c>.</summary>
    public ItemUsage iUse;

    /// <summary>The HUD icons of the three slots, each with an image and a long-press tooltip.</summary>
    public GameObject? WeaponIcon;
    public GameObject? ThrowIcon;
    public GameObject? SpecialIcon;

    /// <summary>The slot's HUD button.</summary>
    public void ShowList()
    {
        ButtonSound.Play(MainChar);
        UpdateEquipList();
    }

    /// <summary>The list's close button; also after equipping.</summary>
    public void CloseList()
    {
        ButtonSound.Play(MainChar);
        if (EquipListPanel) EquipListPanel.SetActive(false);
    }

    public void UpdateEquipList()
    {
        var items = Items;
        var pack = Backpack ?? throw new InvalidOperationException($"{name}: 主角没有背包 Pack");
        var panel = EquipListPanel ?? throw new InvalidOperationException($"{name}: 没有装备列表 EquipListPanel");
        var kinds = OwnedItems.Kinds(pack, pack.stockRes, (kind, amount) => amount > 0 && items.ItemsData.Get(kind).ItemUse == iUse);
        // With nothing to offer the list is left as it is: another slot's list may be open in it.
        if (kinds.Count == 0)
        {
            Log.Info(Empty);
            return;
        }
        ItemButtonList.Fill(panel.transform.GetChild(0), Entry, kinds, items, Equip);
        panel.SetActive(true);
        var list = RectTransform.Of(panel);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        // The list stands on the button's top edge, so it covers no other slot and the button stays in sight.
        var button = RectTransform.Of(gameObject).CanvasRect();
        list.SetCanvasPosition(new Vector2(button.center.X, button.y + button.height));
    }

    public void Equip(ItemEnum equipKey)
    {
        ButtonSound.Play(MainChar);
        var definition = Items.ItemsData.Get(equipKey);
        var attack = MainChar ? MainChar.GetComponent<MainAttack>() : null;
        switch (iUse)
        {
            case ItemUsage.Prop:
                ShowOnSlot(SpecialIcon, definition, ItemIcons);
                attack?.ShiftSpecialItem(equipKey);
                break;
            case ItemUsage.ThrowWeapon:
                ShowOnSlot(ThrowIcon, definition, ItemIcons);
                attack?.ShiftThrowItem(equipKey);
                break;
            case ItemUsage.Weapon:
                ShowOnSlot(WeaponIcon, definition, ItemIcons);
                attack?.ShiftWeaponItem(equipKey);
                if (attack is not null && Tooltip(WeaponIcon) is { } tooltip && attack.EnduranceList.TryGetValue(equipKey, out int uses))
                    tooltip.ItemEndurance = EnduranceLine(uses);
                break;
        }
        CloseList();
    }

    /// <summary>Shows an item on a slot's icon: its picture, and its name and description in the icon's tooltip.</summary>
    public static void ShowOnSlot(GameObject? icon, ItemClass definition, ItemIconSet? icons)
    {
        if (!icon) return;
        if (icon.GetComponent<Image>() is { } image && icons is not null) image.sprite = icons.Get(definition.ItemIcon);
        if (Tooltip(icon) is { } tooltip) tooltip.ItemDescr = definition.ItemName + "\n" + definition.ItemDesc;
    }

    /// <summary>The tooltip's line of a weapon's remaining uses.</summary>
    public static string EnduranceLine(int uses) => "\n耐久：" + uses;

    private static PressTipsScr? Tooltip(GameObject? icon) => icon ? icon.GetComponent<PressTipsScr>() : null;

    private ItemData Items => itemDataSO ?? throw new InvalidOperationException($"{name}: 没有物品表 itemDataSO");

    private GameObject Entry => pSingleEquip ?? throw new InvalidOperationException($"{name}: 没有列表项模板 pSingleEquip");

    private Pack? Backpack => MainChar ? MainChar.GetComponent<Pack>() : null;
}
