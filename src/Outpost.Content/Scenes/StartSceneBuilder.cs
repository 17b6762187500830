using Outpost.Content.Sounds;
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;

namespace Outpost.Content.Scenes;

/// <summary>
/// The start menu over the dusk backdrop: the title "末日前哨", one big "开始游戏" button
/// ("StartButton", bound to <see cref="StartSceneScr.StartGame"/>), the quit hint, the version
/// label "AppVersionText" in the lower right and the menu's music on "SceneLoadManager".
/// </summary>
public sealed class StartSceneBuilder : ISceneBuilder
{
    public const string SceneName = "StartScene";
    public const string CanvasName = "StartCanvas";
    public const string StartButtonName = "StartButton";

    private static readonly Color Ember = new(0.74f, 0.27f, 0.14f);

    // Made once: the window keeps a texture per sprite, so a sprite per visit of the menu would pile up.
    private static readonly Lazy<Sprite> TopShade = new(() => Shade(0.75f, 0f));
    private static readonly Lazy<Sprite> BottomShade = new(() => Shade(0f, 0.7f));

    public string Name => SceneName;

    public void Build(World world)
    {
        StartMenuBackdrop.Build(world);
        AddMusic(new GameObject(world, "SceneLoadManager"));
        var menu = new GameObject(world, "StartMenu").AddComponent<StartSceneScr>();
        AddMenu(world, menu);
    }

    private static void AddMusic(GameObject sceneLoadManager)
    {
        sceneLoadManager.AddComponent<AudioSource>().loop = true;
        sceneLoadManager.AddComponent<BGMManagerScr>().audioClips = [.. MusicTracks.All];
    }

    private static void AddMenu(World world, StartSceneScr menu)
    {
        var canvas = new GameObject(world, CanvasName);
        canvas.AddComponent<Canvas>();

        // Darkened top and bottom edges keep the texts readable over any part of the picture.
        var top = UiParts.Box(canvas, "TopShade", Color.white);
        top.sprite = TopShade.Value;
        top.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 460));
        var bottom = UiParts.Box(canvas, "BottomShade", Color.white);
        bottom.sprite = BottomShade.Value;
        bottom.rectTransform.Set(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 420));

        MenuParts.Title(canvas);

        var subtitle = UiParts.Label(canvas, "Subtitle", "在丧尸横行的废土上，守住最后的前哨", 40, new Color(0.9f, 0.9f, 0.88f));
        subtitle.alignment = TextAnchor.MiddleCenter;
        subtitle.outlineWidth = 0.12f;
        subtitle.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -290), new(0, 60));

        MenuParts.MainButton(canvas, StartButtonName, "开始游戏", Ember, menu.StartGame);

        var hint = UiParts.Label(canvas, "QuitHint", "Esc 退出游戏", 28, new Color(0.8f, 0.8f, 0.78f));
        hint.alignment = TextAnchor.MiddleCenter;
        hint.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 120), new(600, 50));

        var version = UiParts.Label(canvas, "AppVersionText", StartSceneScr.VersionPrefix, 28, new Color(0.85f, 0.85f, 0.85f));
        version.alignment = TextAnchor.LowerRight;
        version.outlineWidth = 0.12f;
        version.rectTransform.Set(new(1, 0), new(1, 0), new(1, 0), new(-32, 24), new(700, 50));
    }

    /// <summary>A black band fading from one opacity at its top to another at its bottom.</summary>
    private static Sprite Shade(float topAlpha, float bottomAlpha)
    {
        const int rows = 64;
        var pixels = new byte[rows * 4];
        for (int y = 0; y < rows; y++)
        {
            float t = y / (rows - 1f);
            pixels[y * 4 + 3] = (byte)MathF.Round(255 * (topAlpha + (bottomAlpha - topAlpha) * t * t * (3 - 2 * t)));
        }
        return new Sprite($"shade {topAlpha}-{bottomAlpha}", 1, rows, pixels);
    }
}
