using System.Reflection;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Interface;

/// <summary>
/// The start menu: when first activated it starts the menu's music (index 4 on the
/// <see cref="BGMManagerScr"/> of "SceneLoadManager") and writes the program's version into
/// "AppVersionText"; either object missing leaves that part out. The start button calls
/// <see cref="StartGame"/>. On the desktop, Esc quits from here.
/// </summary>
public sealed class StartSceneScr : Component
{
    public const string LoadingSceneName = "LoadingScene";
    public const string VersionPrefix = "游戏版本：";
    public const int MenuMusic = 4;

    // At activation, before the menu's first frame is drawn, so that frame already shows the version.
    protected override void Awake()
    {
        World.Find("SceneLoadManager")?.GetComponent<BGMManagerScr>()?.PlayBGM(MenuMusic);
        if (World.Find("AppVersionText")?.GetComponent<Text>() is { } label) label.text = VersionPrefix + ApplicationVersion();
    }

    protected override void Update()
    {
        if (InputState.Of(World).WasKeyPressed("Escape")) World.Quit();
    }

    public void StartGame() => World.SceneManager.LoadScene(LoadingSceneName);

    /// <summary>
    /// The running program's informational version (the game's own assembly's version when no
    /// program assembly is known), without the source-revision suffix the build appends after "+":
    /// a commit hash means nothing to a player and would run off the menu's corner.
    /// </summary>
    private static string ApplicationVersion()
    {
        var entry = Assembly.GetEntryAssembly();
        string? version = entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                          ?? typeof(StartSceneScr).Assembly.GetName().Version?.ToString();
        if (string.IsNullOrEmpty(version)) return "";
        int plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
