using Outpost.Content.Icons;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;
using Outpost.Game.Services;
using Outpost.Game.WorldMap;

namespace Outpost.Content.Scenes;

/// <summary>
/// The ad reward store of the play scene: the advertising service on the on-screen-controls
/// canvas, and the store zone's content. The zone is a panel with five slots in a row (its child 0
/// holds the slot list; each slot: icon, caption, the "看广告领取" button), a title, the rule of the
/// store, and the ad service's info line. The items show the panels' icons. Area generation registers and loads the store after the fog.
/// </summary>
public static class StoreSceneParts
{
    /// <summary>The five rewards and how often each can be taken per day.</summary>
    private static readonly (ItemEnum Kind, float Amount, int Limit)[] Slots =
    [
        (ItemEnum.Gassolin, 5, 1),
        (ItemEnum.Food, 20, 1),
        (ItemEnum.FirstAidKit, 1, 1),
        (ItemEnum.Granade1, 3, 1),
        (ItemEnum.PistolBullet, 30, 1),
    ];

    private static readonly Color PanelColor = new(0.09f, 0.11f, 0.14f, 0.95f);
    private static readonly Color SlotColor = new(0.16f, 0.18f, 0.22f);
    private static readonly Color Gold = new(1f, 0.84f, 0.5f);
    private static readonly Color Watch = new(0.16f, 0.55f, 0.62f);

    public static void Add(World world)
    {
        var scene = world.SceneManager.CreationScene;
        var canvas = scene.AllObjects().FirstOrDefault(o => o.name == "Joypad UI Canvas")
                     ?? throw new InvalidOperationException("the play scene has no \"Joypad UI Canvas\"");
        var zone = canvas.transform.Find("StoreZone")?.gameObject
                   ?? throw new InvalidOperationException("the on-screen-controls canvas has no StoreZone");

        var service = canvas.AddComponent<AdServiceScr>();
        var store = zone.AddComponent<AdStoreScr>();
        zone.AddComponent<DataDefination>();
        store.ItemDataSet = DataAssets.Items;
        store.tips = TipTemplates.Standard(world);
        store.AdRewards = [.. Slots.Select(s => new ItemClass { ItemType = s.Kind, ItemNum = s.Amount })];
        store.BuyLimitList = [.. Slots.Select(s => s.Limit)];
        store.Icons = ItemIcons.For(store.ItemDataSet);

        FillZone(zone, store);
        service.infoText = InfoLine(zone);

        foreach (var generator in scene.AllObjects().Select(o => o.GetComponent<AreaSpawnScr>()).OfType<AreaSpawnScr>())
            generator.AdStorePage = zone;
    }

    private static void FillZone(GameObject zone, AdStoreScr store)
    {
        var panel = zone.AddComponent<Image>();
        panel.color = PanelColor;
        panel.rectTransform.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1560, 700));

        // Child 0: the shelf, holding the slot list as its child 0.
        var shelf = UiParts.Element(zone, "Shelf");
        shelf.Set(new(0, 0), new(1, 1), new(0.5f, 0.5f), new Vector2(0, -10), new Vector2(-80, -300));
        var list = UiParts.Element(shelf.gameObject, "Slots");
        list.Stretch();
        var row = list.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 28;
        row.childForceExpandWidth = row.childForceExpandHeight = true;
        for (int i = 0; i < Slots.Length; i++) AddSlot(list.gameObject, i, store.AdRewards[i]);

        var title = UiParts.Label(zone, "Title", "广告商店", 56, Gold);
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new Vector2(0, -24), new Vector2(0, 80));
        var rule = UiParts.Label(zone, "Rule", "看完一段广告视频即可领取物品，每件每天限领一次，12:46 后刷新", 30,
            new Color(0.85f, 0.85f, 0.82f));
        rule.alignment = TextAnchor.MiddleCenter;
        rule.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new Vector2(0, -104), new Vector2(-60, 44));
    }

    private static void AddSlot(GameObject list, int index, ItemClass reward)
    {
        var slot = UiParts.Box(list, "Slot" + index, SlotColor).gameObject;
        var group = slot.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(18, 18, 20, 20);
        group.spacing = 14;
        group.childAlignment = TextAnchor.UpperCenter;
        var info = slot.AddComponent<ItemInfoScr>();
        info.slotID = index;
        info.itemInfo = reward;

        // Child 0 the icon, child 1 the caption, child 2 the reward button; the store fills the first two when it opens.
        var icon = UiParts.Box(slot, "Icon", Color.white);
        var iconSize = icon.gameObject.AddComponent<LayoutElement>();
        iconSize.preferredWidth = iconSize.preferredHeight = 180;
        var caption = UiParts.Label(slot, "Caption", "", 34, Color.white);
        caption.alignment = TextAnchor.MiddleCenter;
        caption.gameObject.AddComponent<LayoutElement>().preferredHeight = 56;
        var button = UiParts.CaptionedButton(slot, "WatchButton", "看广告领取", Watch);
        var buttonSize = button.gameObject.AddComponent<LayoutElement>();
        buttonSize.preferredWidth = 230;
        buttonSize.preferredHeight = 84;
        button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 32;
    }

    private static Text InfoLine(GameObject zone)
    {
        var line = UiParts.Label(zone, "AdInfo", "", 22, new Color(0.6f, 0.62f, 0.66f));
        // The service's longest lines (a verified reward) take two lines at this size.
        line.alignment = TextAnchor.LowerLeft;
        line.rectTransform.Set(new(0, 0), new(1, 0), new(0.5f, 0), new Vector2(0, 14), new Vector2(-60, 64));
        return line;
    }
}
