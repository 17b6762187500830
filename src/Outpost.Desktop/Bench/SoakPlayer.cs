using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Character;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;

namespace Outpost.Desktop.Bench;

/// <summary>
/// A seeded random player: every so often it picks one thing a person could do (walk somewhere,
/// stand and fight, tap a button on screen, answer the open question, ask the menu to save or
/// load, start over) and does it through the same paths the game's own input takes. When the
/// survivor dies it waits for the end panel and taps one of its buttons (a new game, or the main
/// menu, whose start button it then taps); a restart is every new start of the play scene.
/// </summary>
internal sealed class SoakPlayer(World world, int seed)
{
#pragma warning disable RS0030 // the player's choices draw apart from the world, so that playing never shifts the world's sequence
    private readonly Random _random = new(seed);
#pragma warning restore RS0030
    private int _framesUntilNextChoice;
    private Scene? _playScene;

    // A dead survivor without an end panel after this long is started over directly (a panel that never came is the game's fault, not the player's).
    private const int EndPanelPatience = 600;
    private int _framesDead;

    public int Saves { get; private set; }
    public int Loads { get; private set; }
    public int Restarts { get; private set; }

    /// <summary>Called before every frame.</summary>
    public void BeforeFrame()
    {
        var scene = world.SceneManager.ActiveScene;
        if (scene.Name == SceneCatalog.Start)
        {
            if (--_framesUntilNextChoice <= 0) TapStart();
            return;
        }
        if (scene.Name != SceneCatalog.Game) return; // the loading screen is under way
        if (_playScene != scene)
        {
            if (_playScene is not null) Restarts++;
            _playScene = scene;
            _framesDead = 0;
        }
        if (SurvivorIsDead())
        {
            AnswerTheEnd();
            return;
        }
        if (--_framesUntilNextChoice > 0) return;
        _framesUntilNextChoice = _random.Next(30, 600);
        switch (_random.Next(100))
        {
            case < 45: Walk(); break;
            case < 65: Stand(); break;
            case < 85: TapSomething(); break;
            case < 93: AnswerTheQuestion(); break;
            case < 96: Raise(SaveEvents.SaveGame, () => Saves++); break;
            case < 99: Raise(SaveEvents.LoadGame, () => Loads++); break;
            default: Restart(); break;
        }
    }

    private Joystick? Stick => Joysticks.Get(world, Joysticks.Main);

    private void Walk()
    {
        float angle = (float)(_random.NextDouble() * Math.Tau);
        Stick?.Hold(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    private void Stand() => Stick?.Release();

    private void TapSomething()
    {
        var buttons = world.FindObjectsOfType<Button>().Where(b => b.interactable).ToList();
        if (buttons.Count == 0) return;
        UiEventSystem.Of(world).Tap(buttons[_random.Next(buttons.Count)].gameObject);
    }

    private void AnswerTheQuestion()
    {
        var zone = world.Find("DialogZone");
        if (zone is null || !zone.activeInHierarchy || zone.transform.childCount < 2) return;
        var row = zone.transform.GetChild(1);
        if (row.childCount < 2) return;
        UiEventSystem.Of(world).Tap(row.GetChild(_random.Next(2)).gameObject);
    }

    private static void Raise(Game.Data.Assets.EventTemplate request, Action count)
    {
        request.OnEventRaise();
        count();
    }

    private bool SurvivorIsDead() => world.Find("MainChar")?.GetComponent<Properties>() is { IsDead: true };

    private void Restart()
    {
        Stick?.Release();
        world.Time.TimeScale = 1;
        world.SceneManager.LoadScene(world.SceneManager.HasScene(SceneCatalog.Loading) ? SceneCatalog.Loading : SceneCatalog.Game);
    }

    // As a player reads the end panel for a moment, then picks one of its buttons.
    private void AnswerTheEnd()
    {
        Stick?.Release();
        _framesDead++;
        var panel = world.FindObjectOfType<pFailScr>();
        if (panel is null)
        {
            if (_framesDead > EndPanelPatience) Restart();
            return;
        }
        if (_framesDead < 90) return;
        var buttons = panel.GetComponentsInChildren<Button>().Where(b => b.interactable).ToList();
        if (buttons.Count == 0)
        {
            if (_framesDead > EndPanelPatience) Restart();
            return;
        }
        UiEventSystem.Of(world).Tap(buttons[_random.Next(buttons.Count)].gameObject);
        _framesUntilNextChoice = _random.Next(30, 300);
    }

    private void TapStart()
    {
        _framesUntilNextChoice = _random.Next(30, 300);
        if (world.Find(StartSceneBuilder.StartButtonName) is { } start) UiEventSystem.Of(world).Tap(start);
    }
}
