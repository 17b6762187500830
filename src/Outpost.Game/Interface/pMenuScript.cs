using Outpost.Engine.Core;
using Outpost.Game.Data.Assets;

namespace Outpost.Game.Interface;

/// <summary>
/// The menu panel of the play scene (opened and closed by the settings button or Esc): save,
/// load, back to the game, restart and quit. Every way the panel goes (its own button, the
/// settings button, a restart, the end of the scene) saves the game, and so do the program's end
/// and its going to the background while the panel is open; every operation leaves the game
/// running at time scale 1.
/// </summary>
public sealed class pMenuScript : Component
{
    public const string LoadingSceneName = "LoadingScene";
    public const string SavedText = "保存成功";
    public const float SavedTipSeconds = 0.7f;

    /// <summary>Raised to ask the save registry to write the save file.</summary>
    public EventTemplate? SaveEvent;

    /// <summary>Raised to ask the save registry to read the save file back.</summary>
    public EventTemplate? LoadEvent;

    /// <summary>The tip template of the "保存成功" confirmation.</summary>
    public GameObject? tips;

    /// <summary>The last confirmation raised.</summary>
    public GameObject? curTips;

    public void Save()
    {
        SaveAndRun();
        if (PreLoadScr.Of(World)?.preJoypadCanvas is not { } canvas || !canvas) return;
        curTips = FloatingTip.ScreenCentre(tips, canvas, SavedText, SavedTipSeconds) ?? curTips;
    }

    public void Load()
    {
        LoadEvent?.OnEventRaise();
        Time.TimeScale = 1;
    }

    public void BackToGame()
    {
        Destroy(gameObject);
        Time.TimeScale = 1;
    }

    /// <summary>
    /// A new game from the loading screen. The save comes first: the panel's own save at its
    /// removal would come too late, once the scene's save registry has gone with the scene.
    /// </summary>
    public void RestartGame()
    {
        SaveEvent?.OnEventRaise();
        World.SceneManager.LoadScene(LoadingSceneName);
        Time.TimeScale = 1;
    }

    public void QuitGame()
    {
        SaveAndRun();
        World.Quit();
    }

    protected override void OnApplicationQuit() => SaveAndRun();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveAndRun();
    }

    protected override void OnDestroy() => SaveAndRun();

    private void SaveAndRun()
    {
        SaveEvent?.OnEventRaise();
        Time.TimeScale = 1;
    }
}
