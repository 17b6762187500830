using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;

namespace Outpost.Content.Scenes;

/// <summary>
/// Short signs over the base's places, so a new player sees at a glance what each one is for
/// before walking up to it: the work tables, the cage, the furnace and the field (the
/// warehouse and the places of the camp carry labels of their own). Called once at the end of the play scene's build, when those places stand; a place
/// the scene does not hold gets no sign.
/// </summary>
public static class GuideSignSceneParts
{
    public static readonly (string Place, string Text, float Height)[] Signs =
    [
        ("WorkTableWorkbench", "工作台·制作", 2.2f),
        ("WorkTableKitchen", "厨房·做饭", 2.8f),
        ("ZombieCage", "囚笼·收服工人", 3f),
        ("SteelFurnace", "炼钢炉", 2.6f),
        ("FieldPumpkin", "田地·种植", 1.4f),
    ];

    private const float FontSize = 28;

    public static void Add(World world)
    {
        var objects = world.SceneManager.CreationScene.AllObjects().ToList();
        foreach (var (place, text, height) in Signs)
        {
            if (objects.FirstOrDefault(o => o.name == place) is not { } target) continue;
            // As wide as its few characters, so neighbouring signs keep apart.
            var size = new Vector2(FontSize * text.Length + 24, FontSize + 24);
            var (sign, _) = WorldSign.Add(world, target, "GuideSign", size, text, FontSize);
            sign.transform.position = target.transform.position + new Vector3(0, height, 0);
        }
    }
}
