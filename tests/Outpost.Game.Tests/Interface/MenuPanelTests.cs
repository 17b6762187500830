/*
 * Checks the play scene's menu: how it opens, that each way out saves and leaves time running, and
 * what its save and settings entries do. Every test gets a loaded scene whose storage is a
 * temporary directory, with CountSave hooked to the save event. Tap and PressEscape act as the
 * player and step frames so that the effects show. OpenMenu brings the menu up and stops time,
 * which gives each way out something to restore.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.Storage;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

/// <summary>The menu panel of the play scene: every way it goes saves, and leaves the game running.</summary>
public sealed class MenuPanelTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("outpost-menu-").FullName;
    private readonly World _world;
    private int _saves;

    public MenuPanelTests()
    {
        _world = PlayScene.Load(storage: new PersistentStorage(_dir));
        // Hooked on after the scene has loaded, so saves made while loading are not counted. The
        // event does not belong to this world, so Dispose must take the handler off again or it
        // would stay hooked after the test.
        SaveEvents.SaveGame.EventT.Add(CountSave);
    }

    public void Dispose()
    {
        SaveEvents.SaveGame.EventT.Remove(CountSave);
        _world.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string SaveFile => Path.Combine(_dir, DataManager.SaveFileName);

    private void CountSave() => _saves++;

    private GameObject Canvas => _world.Find("Joypad UI Canvas")!;
    private GameManager Manager => Canvas.GetComponent<GameManager>()!;
    /// <summary>
    /// Looked up afresh at each use, so it is null whenever the menu is closed.
    /// </summary>
    private GameObject? Menu => Canvas.transform.Find("panel_Menu")?.gameObject;

    private bool Tap(GameObject target)
    {
        // The click result is kept before the frame is stepped, because that frame may already
        // remove the target.
        bool clicked = UiEventSystem.Of(_world).Tap(target).clicked;
        _world.StepFrames(1);
        return clicked;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the press is seen and a second call counts as
    /// a new press.
    /// </summary>
    private void PressEscape()
    {
        var input = InputState.Of(_world);
        input.KeyDown(PanelKeysScr.MenuKey);
        _world.StepFrames(1);
        input.KeyUp(PanelKeysScr.MenuKey);
        _world.StepFrames(1);
    }

    private void OpenMenu()
    {
        Assert.True(Tap(Canvas.transform.Find("HudButtons/SettingsButton")!.gameObject));
        Assert.NotNull(Menu);
        // Opening must not save by itself, which lets tests count later saves from zero.
        Assert.Equal(0, _saves);
        // Opening does not stop time, so it is stopped by hand here.
        _world.Time.TimeScale = 0;
    }

    /// <summary>
    /// Each text is matched by a case in the test below, so an entry and its case have to be added
    /// together.
    /// </summary>
    public static TheoryData<string> Closings => ["settings button", "Esc", "back to the game", "restart", "quit", "to the background", "program ends"];

    [Theory]
    [MemberData(nameof(Closings))]
    public void Every_way_out_of_the_menu_saves_the_game_and_leaves_time_running(string closing)
    {
        // A marker value, looked for in the saved file as "level":6.
        _world.Find("MainChar")!.GetComponent<Properties>()!.Level = 6;
        OpenMenu();
        // Removes an earlier save, so a file found afterwards was written by the way out under
        // test.
        File.Delete(SaveFile);

        switch (closing)
        {
            case "settings button": Tap(Canvas.transform.Find("HudButtons/SettingsButton")!.gameObject); break;
            case "Esc": PressEscape(); break;
            case "back to the game": Tap(Menu!.transform.Find("Buttons/List/BackButton")!.gameObject); break;
            case "restart": Tap(Menu!.transform.Find("Buttons/List/RestartButton")!.gameObject); break;
            case "quit": Tap(Menu!.transform.Find("Buttons/List/QuitButton")!.gameObject); break;
            case "to the background": _world.SetApplicationPaused(true); break;
            case "program ends": _world.RunQuitHooks(); break;
        }
        _world.StepFrames(1);

        Assert.True(File.Exists(SaveFile), $"{closing}: no save");
        Assert.Contains("\"level\":6", File.ReadAllText(SaveFile));
        Assert.Equal(1f, _world.Time.TimeScale);
        // Only the quit button asks the program to quit; "program ends" runs the quit hooks
        // without such a request.
        Assert.Equal(closing == "quit", _world.QuitRequested);
        if (closing == "restart") Assert.Equal("LoadingScene", _world.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Esc_opens_the_menu_without_stopping_time_and_a_second_Esc_closes_it()
    {
        PressEscape();
        Assert.NotNull(Menu);
        Assert.Equal(1f, _world.Time.TimeScale);
        Assert.Equal(["menu"], Manager.OpenPanels());

        PressEscape();
        Assert.Null(Menu);
        // Two presses but one save, because only the closing one saves.
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void Save_confirms_on_screen_for_0_7_seconds_and_lets_a_stopped_game_run()
    {
        PreLoadScr.Of(_world)!.InitalPreLoad();
        OpenMenu();

        Assert.True(Tap(Menu!.transform.Find("Buttons/List/SaveButton")!.gameObject));

        Assert.Equal(1, _saves);
        Assert.Equal(1f, _world.Time.TimeScale);
        // The menu stays open after saving, so the tip can still be read from its script.
        var tip = Menu.GetComponent<pMenuScript>()!.curTips!;
        Assert.Equal("保存成功", FloatingTip.Label(tip).text);
        Assert.Same(Canvas.transform, tip.transform.parent);
        _world.StepSeconds(0.8f);
        // The variable still holds a reference, but a destroyed object compares equal to null;
        // Assert.Null would look at the bare reference and fail.
        Assert.True(tip == null);
    }

    [Fact]
    public void The_settings_page_shows_the_volumes_and_changes_them_in_tenths()
    {
        OpenMenu();
        Tap(Menu!.transform.Find("Buttons/List/SettingsButton")!.gameObject);
        Assert.Equal(["menu", "settings"], Manager.OpenPanels());
        var music = Menu.transform.Find("Settings/List/MusicRow")!;

        Tap(music.Find("Down")!.gameObject);
        Tap(music.Find("Down")!.gameObject);

        // Two taps of a tenth each take the volume from 1 to 0.8, shown as 80%.
        Assert.Equal(0.8f, GameSettings.Of(_world).Values.musicVolume);
        Assert.Equal("80%", music.Find("Value")!.gameObject.GetComponent<Text>()!.text);
        Tap(Menu.transform.Find("Settings/List/BackButton")!.gameObject);
        // Back closes only the settings page and leaves the menu under it open.
        Assert.Equal(["menu"], Manager.OpenPanels());
    }
}
