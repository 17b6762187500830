using Outpost.Content.Icons;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;
using Outpost.Game.Interface;

namespace Outpost.Content.Templates.Economy;

/// <summary>
/// The look of the crafting panel in the crafting zone: the recipe grid on the left; on the right
/// the selected product, its costs, the lock note and the craft button; the title across the top
/// and a close button in its corner. The rules reach the parts by child position:
/// 0 recipe list, 1 craft button, 2 detail view, 3 cost rows, 4 close button, 5 title, 6 lock note.
/// </summary>
public static class CraftingPanelContent
{
    private static readonly Color Panel = new(0.09f, 0.11f, 0.14f, 0.94f);
    private static readonly Color Slot = new(0.2f, 0.22f, 0.26f);
    private static readonly Color Locked = new(0, 0, 0, 0.65f);
    private static readonly Color Craft = new(0.2f, 0.6f, 0.3f);
    private static readonly Color Close = new(0.65f, 0.22f, 0.2f);
    private static readonly Color Note = new(1f, 0.55f, 0.4f);

    /// <summary>Fills the empty crafting zone; its list starts with every recipe and the survivor's crafting level decides the locks.</summary>
    public static ItemSelector Fill(GameObject zone, GameObject survivor, CombineDataSO recipes, ItemData items)
    {
        var world = zone.World;
        var image = zone.AddComponent<Image>();
        image.color = Panel;
        image.rectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new Vector2(0, -20), new Vector2(1180, 700));

        var list = UiParts.Element(zone, "RecipeList").Set(new(0, 1), new(0, 1), new(0, 1), new Vector2(30, -100), new Vector2(620, 570));
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(112, 112);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 5;

        var craft = UiParts.CaptionedButton(zone, "CraftButton", "制作", Craft);
        craft.rectTransform.Set(new(1, 0), new(1, 0), new(1, 0), new Vector2(-30, 30), new Vector2(260, 90));

        var detail = UiParts.Element(zone, "Detail").Set(new(1, 1), new(1, 1), new(1, 1), new Vector2(-30, -100), new Vector2(470, 230));
        var icon = UiParts.Element(detail.gameObject, "Icon").Set(new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new Vector2(120, 120));
        icon.gameObject.AddComponent<Image>();
        var itemName = UiParts.Label(detail.gameObject, "Name", "", 40, Color.white);
        itemName.rectTransform.Set(new(0, 1), new(1, 1), new(0, 1), new Vector2(140, 0), new Vector2(-140, 60));
        itemName.fontStyle = FontStyle.Bold;
        var description = UiParts.Label(detail.gameObject, "Description", "", 28, new Color(0.85f, 0.85f, 0.85f));
        description.rectTransform.Set(new(0, 0), new(1, 1), new(0, 1), new Vector2(0, -130), new Vector2(0, -130));

        var costs = UiParts.Element(zone, "Costs").Set(new(1, 1), new(1, 1), new(1, 1), new Vector2(-30, -340), new Vector2(470, 200));
        var rows = costs.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 6;
        rows.childForceExpandWidth = true;

        var close = UiParts.CaptionedButton(zone, "CloseButton", "×", Close);
        close.rectTransform.Set(new(1, 1), new(1, 1), new(1, 1), new Vector2(-14, -14), new Vector2(64, 64));

        // Opened from the crafting button rather than a table, the panel offers every recipe under this title.
        var title = UiParts.Label(zone, "Title", "制作", 44, Color.white);
        title.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new Vector2(0, -20), new Vector2(-200, 64));
        title.alignment = TextAnchor.MiddleCenter;
        title.fontStyle = FontStyle.Bold;

        var lockNote = UiParts.Label(zone, "LockNote", "", 30, Note);
        lockNote.rectTransform.Set(new(1, 0), new(1, 0), new(1, 0), new Vector2(-30, 130), new Vector2(470, 44));
        lockNote.alignment = TextAnchor.MiddleRight;

        var selector = list.gameObject.AddComponent<ItemSelector>();
        selector.CombineDataSet = recipes;
        selector.ItemDataSet = items;
        selector.mainChar = survivor;
        selector.combineItem = detail.gameObject;
        selector.costItems = costs.gameObject;
        selector.CombineTargetUI = TemplateCache.Get(world, "RecipeButton", () => RecipeButton(world));
        selector.CostUI = TemplateCache.Get(world, "CostRow", () => CostRow(world));
        selector.Icons = ItemIcons.For(items);
        craft.onClick.AddKeptListener(selector.CombineBtn);
        return selector;
    }

    public const int CloseButtonChild = 4;

    /// <summary>
    /// The furnace's "炼钢" button, appended to the on-screen controls above the throw button's
    /// row and hidden until the survivor stands at the furnace.
    /// </summary>
    public static GameObject SmeltButton(GameObject canvas, ComebineScr furnace)
    {
        var button = UiParts.CaptionedButton(canvas, "SmeltButton", "炼钢", new Color(0.75f, 0.35f, 0.1f));
        button.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new Vector2(0, 60), new Vector2(240, 90));
        button.onClick.AddKeptListener(furnace.CombineItem);
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>The panel's close button, for the scene to bind.</summary>
    public static Button CloseButton(GameObject zone) => zone.transform.GetChild(CloseButtonChild).gameObject.GetComponent<Button>()!;

    // Children: 0 icon, 1 label, 2 the lock overlay.
    private static GameObject RecipeButton(World world)
    {
        var root = world.CreateTemplate("RecipeButton");
        RectTransform.Of(root).sizeDelta = new Vector2(112, 112);
        root.AddComponent<Image>().color = Slot;
        root.AddComponent<Button>();
        root.AddComponent<ItemInfoScr>();
        var icon = UiParts.Element(root, "Icon").Stretch(8, 8, 8, 8).gameObject.AddComponent<Image>();
        icon.raycastTarget = false;
        var label = UiParts.Label(root, "Label", "", 22, Color.white);
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        var overlay = UiParts.Element(root, "Lock").Stretch();
        var shade = overlay.gameObject.AddComponent<Image>();
        shade.color = Locked;
        shade.raycastTarget = false;
        var mark = UiParts.Label(overlay.gameObject, "Mark", "锁", 40, new Color(1f, 0.85f, 0.3f));
        mark.rectTransform.Stretch();
        mark.alignment = TextAnchor.MiddleCenter;
        mark.raycastTarget = false;
        return root;
    }

    // Children: 0 icon, 1 label (emptied by the rules), 2 the item's name and amount.
    private static GameObject CostRow(World world)
    {
        var root = world.CreateTemplate("CostRow");
        RectTransform.Of(root).sizeDelta = new Vector2(470, 56);
        root.AddComponent<LayoutElement>().preferredHeight = 56;
        UiParts.Element(root, "Icon").Set(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new Vector2(52, 52)).gameObject.AddComponent<Image>();
        UiParts.Label(root, "Label", "", 26, Color.white).rectTransform.Set(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new Vector2(60, 0), new Vector2(10, 52));
        var amount = UiParts.Label(root, "Amount", "", 32, Color.white);
        amount.rectTransform.Set(new(0, 0.5f), new(1, 0.5f), new(0, 0.5f), new Vector2(70, 0), new Vector2(-70, 52));
        amount.alignment = TextAnchor.MiddleLeft;
        return root;
    }
}
