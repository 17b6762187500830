using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Places;

/// <summary>
/// Fills a pop-up list: the old entries go, and each kind gets one entry made from the entry
/// template (a button whose child 0 is its label), labelled with the kind's name, that hands the
/// kind to <c>pressed</c>.
/// </summary>
public static class ItemButtonList
{
    public static void Fill(Transform container, GameObject entryTemplate, IEnumerable<ItemEnum> kinds, ItemData items, Action<ItemEnum> pressed)
    {
        var world = container.gameObject.World;
        // Taken off the list at once: removal waits for the end of the frame, and the list is laid out before that.
        var old = container.children.ToList();
        container.DetachChildren();
        foreach (var entry in old) world.Destroy(entry.gameObject);
        foreach (var kind in kinds)
        {
            var entry = world.Instantiate(entryTemplate, container);
            (entry.transform.GetChild(0).gameObject.GetComponent<Text>()
             ?? throw new InvalidOperationException($"{entryTemplate.name}: 列表项的子物体 0 不是文字")).text = items.ItemsData.Get(kind).ItemName ?? kind.ToString();
            (entry.GetComponent<Button>()
             ?? throw new InvalidOperationException($"{entryTemplate.name}: 列表项不是按钮")).onClick.AddListener(() => pressed(kind));
        }
    }
}
