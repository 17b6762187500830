using Outpost.Engine.Core;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Persistence;

namespace Outpost.Game.Interface;

/// <summary>
/// The end panel of a run: the death panel (<see cref="PanelIndex"/> 0), the rebirth ending (1) or
/// the nuclear ending (2). Whoever ends the game instantiates the template under a screen canvas
/// and sets <see cref="PanelIndex"/> before the panel's first activation; the panel then plays
/// its music, shows the run's statistics and, for the endings, their title. Child 0 is the title
/// label, child 1 the statistics label; its two buttons call <see cref="RestartGame"/> and
/// <see cref="QuitGame"/>.
/// </summary>
public sealed class pFailScr : Component
{
    public const int DeathPanel = 0;
    public const int RebirthPanel = 1;
    public const int NuclearPanel = 2;

    public const string LoadingSceneName = "LoadingScene";
    public const string StartSceneName = "StartScene";

    public const int TitleChild = 0;
    public const int StatisticsChild = 1;

    /// <summary>Which end this panel shows; any value other than 0, 1 and 2 shows only the statistics.</summary>
    public int PanelIndex = 1;

    /// <summary>Carries the music player; taken from the scene registry when the panel comes up.</summary>
    public GameObject? BGMobject;

    protected override void Start()
    {
        BGMobject = PreLoadScr.Of(World)?.preSceneLoadManager;
        Label(StatisticsChild).text = StatisticsText(GameInstanceClass.Of(World));
        if (MusicOf(PanelIndex) is { } music) BGMobject?.GetComponent<BGMManagerScr>()?.PlayBGM(music);
        if (TitleOf(PanelIndex) is { } title) Label(TitleChild).text = title;
    }

    /// <summary>A new game: the loading screen builds a fresh play scene.</summary>
    public void RestartGame()
    {
        Time.TimeScale = 1;
        World.SceneManager.LoadScene(LoadingSceneName);
    }

    public void QuitGame()
    {
        Log.Info("回到主菜单");
        Time.TimeScale = 1;
        World.SceneManager.LoadScene(StartSceneName);
    }

    /// <summary>Days survived, zombies killed and workers hired; zeros when the run has no statistics.</summary>
    public static string StatisticsText(GameInstanceClass? stats) =>
        "生存天数：" + (stats?.gameDays ?? 0) + "\n消灭丧尸：" + (stats?.KillZombies ?? 0) + "\n工人数量：" + (stats?.Population ?? 0);

    /// <summary>The music index of an end, or null for a panel that plays none.</summary>
    public static int? MusicOf(int panelIndex) => panelIndex switch
    {
        DeathPanel => 1,
        RebirthPanel => 2,
        NuclearPanel => 3,
        _ => null,
    };

    /// <summary>The title of an ending; the death panel keeps the template's own.</summary>
    public static string? TitleOf(int panelIndex) => panelIndex switch
    {
        RebirthPanel => "达成结局：重生",
        NuclearPanel => "达成结局：核平",
        _ => null,
    };

    private Text Label(int child) =>
        transform.GetChild(child).gameObject.GetComponent<Text>()
        ?? throw new InvalidOperationException($"end panel \"{name}\": child {child} has no text label");
}
