using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Economy;

/// <summary>
/// The recipe list of the crafting panel (child 0 of the panel). Each showing rebuilds the list
/// from the opening table's recipes and selects the first; the detail view shows the selected
/// product and its costs; recipes above the survivor's crafting level are locked; the craft
/// button makes one item, paid from backpack and warehouse together.
/// Panel children: 0 this list, 1 the craft button, 5 the title, 6 the lock note. Recipe button
/// children: 0 icon, 1 label, 2 lock overlay. Detail view and cost row children: 0 icon, 1 and 2 labels.
/// </summary>
public sealed class ItemSelector : Component
{
    public const int CraftButtonChild = 1;
    public const int LockNoteChild = 6;
    public const int LockOverlayChild = 2;

    /// <summary>The survivor's button sound, played by every press of the craft button.</summary>
    public const int SoundButton = 5;

    public CombineDataSO? CombineDataSet;

    public ItemData? ItemDataSet;

    public ItemClass? selectedItem;

    /// <summary>The detail view of the selected product.</summary>
    public GameObject? combineItem;

    /// <summary>The container of the cost rows.</summary>
    public GameObject? costItems;

    public GameObject? CostUI;

    public GameObject? CombineTargetUI;

    public GameObject? mainChar;

    public StockResourcesScr? _stockResource;

    /// <summary>The item pictures, by the item table's icon names.</summary>
    public ItemIconSet? Icons;

    private Transform Panel => transform.parent ?? throw new InvalidOperationException($"{name}: 配方列表不在制作面板里");

    protected override void OnEnable() => ShowRecipes();

    /// <summary>
    /// Hands the list another table's recipes. An open panel is rebuilt at once: the selected
    /// product of the last table may not be among the new recipes.
    /// </summary>
    public void ShowRecipes(CombineDataSO? recipes)
    {
        CombineDataSet = recipes;
        if (gameObject.activeInHierarchy) ShowRecipes();
    }

    private void ShowRecipes()
    {
        _stockResource = mainChar?.GetComponent<StockResourcesScr>();
        ClearChildren(transform);
        var recipes = Recipes.GenerateSerializableArray();
        selectedItem = recipes.Length > 0 ? Items.Get(recipes[0].Key) : null;
        foreach (var recipe in recipes) AddRecipeButton(recipe.Key, recipe.Value);
        UpdateCombineItem();
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform.Of(Panel.gameObject));
    }

    private void AddRecipeButton(ItemEnum product, CombineClass recipe)
    {
        if (!CombineTargetUI) return;
        var entry = Instantiate(CombineTargetUI, transform);
        var item = Items.Get(product);
        if (entry.GetComponent<ItemInfoScr>() is { } info) info.itemInfo = item;
        SetIcon(entry.transform.GetChild(0), item);
        SetText(entry.transform.GetChild(1), "");
        entry.transform.GetChild(LockOverlayChild).gameObject.SetActive(IsLocked(recipe));
        entry.GetComponent<Button>()?.onClick.AddListener(() => OnItemSelected(entry));
    }

    public void OnItemSelected(GameObject button)
    {
        selectedItem = button.GetComponent<ItemInfoScr>()?.itemInfo ?? selectedItem;
        UpdateCombineItem();
    }

    /// <summary>Shows the selected product, whether it is locked, and its costs.</summary>
    public void UpdateCombineItem()
    {
        if (selectedItem is null) return;
        var recipe = Recipes.Get(selectedItem.ItemType);
        if (combineItem)
        {
            SetIcon(combineItem.transform.GetChild(0), selectedItem);
            SetText(combineItem.transform.GetChild(1), selectedItem.ItemName ?? "");
            SetText(combineItem.transform.GetChild(2), selectedItem.ItemDesc ?? "");
        }
        bool locked = IsLocked(recipe);
        var lockNote = Panel.GetChild(LockNoteChild);
        SetText(lockNote, "解锁：制作Lv." + recipe.unlockLevel);
        lockNote.gameObject.SetActive(locked);
        if (Panel.GetChild(CraftButtonChild).gameObject.GetComponent<Button>() is { } craft) craft.interactable = !locked;

        if (!costItems || !CostUI) return;
        ClearChildren(costItems.transform);
        foreach (var cost in recipe.CostList)
        {
            var row = Instantiate(CostUI, costItems.transform);
            var item = Items.Get(cost.ItemType);
            SetIcon(row.transform.GetChild(0), item);
            SetText(row.transform.GetChild(1), "");
            SetText(row.transform.GetChild(2), item.ItemName + "*" + cost.ItemNum.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The craft button: one of the selected product when every cost is covered, else one tip naming all that is short.</summary>
    public void CombineBtn()
    {
        if (selectedItem is null || Backpack is not { } pack) return;
        var costs = Recipes.Get(selectedItem.ItemType).CostList;
        if (CheckResEnough(costs))
        {
            DeleteResource(costs);
            pack.AddToPack(selectedItem.ItemType, 1);
            Survivor?.PopText("<color=yellow>", selectedItem.ItemName + "+1", 0, 3);
        }
        mainChar!.GetComponent<SoundManager>()?.PlayAudio(SoundButton);
    }

    /// <summary>Every cost is checked: one tip lists each short item, one per line.</summary>
    public bool CheckResEnough(List<ItemClass> costList)
    {
        if (Backpack is not { } pack) return false;
        string message = "";
        foreach (var cost in costList)
        {
            if (cost.ItemNum <= CostPayment.Available(pack, cost.ItemType)) continue;
            message += Items.Get(cost.ItemType).ItemName + "不足\n";
        }
        if (message.Length == 0) return true;
        Survivor?.PopText("<color=white>", message, 0, 3);
        return false;
    }

    public void DeleteResource(List<ItemClass> costList)
    {
        if (Backpack is { } pack) CostPayment.DeleteResource(pack, costList);
    }

    private bool IsLocked(CombineClass recipe) => (Survivor?.ManuPoint ?? 0) < recipe.unlockLevel;

    private void SetIcon(Transform at, ItemClass item)
    {
        if (at.gameObject.GetComponent<Image>() is { } image) image.sprite = Icons?.Get(item.ItemIcon);
    }

    private static void SetText(Transform at, string text)
    {
        if (at.gameObject.GetComponent<Text>() is { } label) label.text = text;
    }

    // Removal waits for the end of the frame; detached first, the old entries leave the layout at once.
    private void ClearChildren(Transform parent)
    {
        foreach (var child in parent.children.ToArray())
        {
            child.SetParent(null, worldPositionStays: false);
            Destroy(child.gameObject);
        }
    }

    private SerializableDictionary<ItemEnum, CombineClass> Recipes =>
        (CombineDataSet ?? throw new InvalidOperationException($"{name}: 制作面板没有配方 CombineDataSet")).ItemsData;

    private SerializableDictionary<ItemEnum, ItemClass> Items =>
        (ItemDataSet ?? throw new InvalidOperationException($"{name}: 制作面板没有物品表 ItemDataSet")).ItemsData;

    private Pack? Backpack => mainChar ? mainChar.GetComponent<Pack>() : null;

    private Properties? Survivor => mainChar ? mainChar.GetComponent<Properties>() : null;
}
