using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Character;
using Outpost.Game.Interface;

namespace Outpost.Content.Templates.Interface;

/// <summary>What a creature shows above itself: its damage numbers and its hit-point bar.</summary>
public static class CreatureInterface
{
    // World units per canvas unit of the bar.
    private const float WorldScale = 0.01f;

    private static readonly Vector2 BarSize = new(120, 16);

    /// <summary>
    /// Equips a creature template that already carries its <see cref="Properties"/>: the
    /// creature-text tip for its damage numbers, and a hit-point bar of <paramref name="barColor"/>
    /// at <paramref name="barHeight"/> above its feet. The bar is appended as the last child, so the
    /// child indices the creature's rules use stay as they are. Only a template (or an object not
    /// yet active) can be equipped: the bar takes its parts when it is enabled, which on a live
    /// object would be before they are set.
    /// </summary>
    public static HP_Scr Equip(GameObject creature, Color barColor, float barHeight = 2.2f)
    {
        if (creature.activeInHierarchy)
            throw new InvalidOperationException($"\"{creature.name}\" is live: equip its template instead");
        var properties = creature.GetComponent<Properties>()
                         ?? throw new InvalidOperationException($"\"{creature.name}\" needs its Properties before its hit-point bar");
        properties.Tips = TipTemplates.CreatureText(creature.World);

        var bar = new GameObject(creature.World, "HPBar");
        bar.transform.SetParent(creature.transform, false);
        bar.transform.localPosition = new Vector3(0, barHeight, 0);
        bar.transform.localScale = new Vector3(WorldScale);
        bar.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        RectTransform.Of(bar).sizeDelta = BarSize;
        var back = UiParts.Box(bar, "Back", new Color(0.12f, 0.04f, 0.04f, 0.85f));
        back.rectTransform.Stretch();
        var fill = UiParts.Box(back.gameObject, "Fill", Color.white);
        fill.rectTransform.Stretch(2, 2, 2, 2);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;

        var hp = creature.AddComponent<HP_Scr>();
        hp.hpBar_Prefab = bar;
        hp.barColor = barColor;
        return hp;
    }
}
