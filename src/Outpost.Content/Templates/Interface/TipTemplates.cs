using System.Runtime.CompilerServices;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;

namespace Outpost.Content.Templates.Interface;

/// <summary>
/// The floating-tip templates, one of each per world, shared by every rule that raises a tip.
/// Both have the layout the tips rely on: a world-space canvas with a <see cref="TipsScr"/> at the
/// root, child 0 a background, child 1 a decoration (hidden by every user), child 2 the label.
/// </summary>
public static class TipTemplates
{
    /// <summary>The world-space canvases' order of the tips: higher than the bars' and signs' 0.</summary>
    public const int TipSortingOrder = 10;

    // World units per canvas unit of a tip.
    private const float WorldScale = 0.01f;

    private static readonly ConditionalWeakTable<World, GameObject> StandardTips = [];
    private static readonly ConditionalWeakTable<World, GameObject> CreatureTexts = [];

    /// <summary>
    /// The message tip: a dark plate with the message, floating just above the survivor's head
    /// (its offset when it is raised as a child of the survivor).
    /// </summary>
    public static GameObject Standard(World world) => Get(StandardTips, world, () => Build(world, "Tips",
        size: new Vector2(320, 60), offset: new Vector3(0, 2.3f, 0), plate: new Color(0.08f, 0.09f, 0.11f, 0.8f), fontSize: 30));

    /// <summary>
    /// The text above a character (damage numbers, experience, level-ups): no plate, so the
    /// outlined number floats freely; the rule styles the label itself.
    /// </summary>
    public static GameObject CreatureText(World world) => Get(CreatureTexts, world, () => Build(world, "CreatureTips",
        size: new Vector2(500, 90), offset: Vector3.Zero, plate: Color.clear, fontSize: 50));

    private static GameObject Get(ConditionalWeakTable<World, GameObject> cache, World world, Func<GameObject> build)
    {
        if (cache.TryGetValue(world, out var template) && template) return template;
        template = build();
        cache.AddOrUpdate(world, template);
        return template;
    }

    private static GameObject Build(World world, string name, Vector2 size, Vector3 offset, Color plate, float fontSize)
    {
        var tip = world.CreateTemplate(name);
        tip.transform.localPosition = offset;
        tip.transform.localScale = new Vector3(WorldScale);
        var canvas = tip.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // Above every hit-point bar and sign in the world, whichever is nearer the camera.
        canvas.sortingOrder = TipSortingOrder;
        RectTransform.Of(tip).sizeDelta = size;
        tip.AddComponent<TipsScr>();

        UiParts.Box(tip, "Background", plate).rectTransform.Stretch();
        var decoration = UiParts.Box(tip, "Decoration", new Color(1f, 0.75f, 0.2f));
        decoration.rectTransform.Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new Vector2(8, 0));
        var label = UiParts.Label(tip, "Text", "", fontSize, Color.white);
        label.rectTransform.Stretch(12, 4, 12, 4);
        label.alignment = TextAnchor.MiddleCenter;
        label.outlineWidth = 0.15f;
        return tip;
    }
}
