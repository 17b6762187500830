using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Economy;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Places;
using Outpost.Game.Services.Local;
using Outpost.Game.WorldMap;

namespace Outpost.Desktop.Bench;

/// <summary>
/// A seeded random player: every so often it picks one thing a person could do, with weights
/// (walk somewhere, stand and fight, walk to a known place of the map and answer its question,
/// set out through the fog for a place in a far area, open a panel from the HUD, craft at the
/// open work table, watch a rewarded video to the end or skip it, save, load, restart or look at
/// the settings through the menu, tap any button on screen), and does it through the same paths
/// the game's own input takes. Steps that need
/// frames in between (a walk to a place, the menu opening, a video playing) run as a follow-up
/// that is polled every frame. When the survivor dies it waits for the end panel and taps one of
/// its buttons; a restart is every new start of the play scene. Each kind of action is counted.
/// </summary>
internal sealed class SoakPlayer(World world, int seed)
{
#pragma warning disable RS0030 // the player's choices draw apart from the world, so that playing never shifts the world's sequence
    private readonly Random _random = new(seed);
#pragma warning restore RS0030
    private int _framesUntilNextChoice;
    private Scene? _playScene;
    private Func<bool>? _followUp;
    private int _followUpFrames;

    // A dead survivor without an end panel after this long is started over directly (a panel that never came is the game's fault, not the player's).
    private const int EndPanelPatience = 600;
    private const int StuckPatience = 180;
    private const int VideoPatience = 120;
    private const float Arrival = 1.5f;
    // A question opening this close to the place is the place's own.
    private const float NearPlace = 4f;
    private const int WalkOnAfterAnswer = 60;
    private const float BesetReach = 2f;
    private int _framesDead;
    private readonly List<Collider> _near = [];

    // The places a player walks to on purpose: the economy's and, by namespace, every place of the map (their parts on screen are tapped, not walked to).
    private static readonly Type[] PlaceTypes =
    [
        typeof(WorkTableScr), typeof(CageZombieScr), typeof(FarmEnabledScr), typeof(FoodPlantScr),
        .. typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.Namespace == "Outpost.Game.Places" && t.IsSubclassOf(typeof(Component)) && !t.IsAbstract)
            .OrderBy(t => t.FullName, StringComparer.Ordinal),
    ];

    private static readonly string[] HudPanelButtons = ["PackButton", "StockButton", "CombineButton", "StoreButton", "CharacterButton"];

    public int Saves { get; private set; }
    public int Loads { get; private set; }
    public int Restarts { get; private set; }

    /// <summary>How often each kind of action was done, by name (in name order, so the line reads the same every run).</summary>
    public SortedDictionary<string, int> Actions { get; } = new(StringComparer.Ordinal);

    /// <summary>Called before every frame.</summary>
    public void BeforeFrame()
    {
        // The ad stand-in answers on its own thread; its answers must land on the same frame every run.
        LocalAdSdk.WaitUntilIdle();
        var scene = world.SceneManager.ActiveScene;
        if (scene.Name == SceneCatalog.Start)
        {
            _followUp = null;
            if (--_framesUntilNextChoice <= 0) TapStart();
            return;
        }
        if (scene.Name != SceneCatalog.Game) return; // the loading screen is under way
        if (_playScene != scene)
        {
            if (_playScene is not null) Restarts++;
            _playScene = scene;
            _framesDead = 0;
            _followUp = null;
        }
        if (SurvivorIsDead())
        {
            _followUp = null;
            AnswerTheEnd();
            return;
        }
        if (_followUp is { } step)
        {
            _followUpFrames++;
            // A finished step may have handed over to the next one.
            if (step() && _followUp == step) _followUp = null;
            return;
        }
        if (--_framesUntilNextChoice > 0) return;
        _framesUntilNextChoice = _random.Next(30, 600);
        switch (_random.Next(100))
        {
            case < 24: Count("walk"); Walk(); break;
            case < 32: Count("stand"); Stand(); break;
            case < 47: VisitAPlace(); break;
            case < 50: SetOutFar(); break;
            case < 60: OpenAPanel(); break;
            case < 66: Craft(); break;
            case < 72: PlayAVideo(); break;
            case < 82: Count("tap"); TapSomething(); break;
            case < 87: AnswerTheQuestion(); break;
            case < 92: ThroughTheMenu("SaveButton", () => Saves++); break;
            case < 96: ThroughTheMenu("LoadButton", () => Loads++); break;
            case < 98: ThroughTheMenu("SettingsButton", ChangeASetting); break;
            default: ThroughTheMenu("RestartButton", () => { }); break;
        }
    }

    private void Count(string action) => Actions[action] = Actions.GetValueOrDefault(action) + 1;

    private void Then(Func<bool> followUp)
    {
        _followUp = followUp;
        _followUpFrames = 0;
    }

    private Joystick? Stick => Joysticks.Get(world, Joysticks.Main);

    private GameObject? Survivor => world.Find("MainChar");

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

    private void AnswerTheQuestion(bool? yes = null)
    {
        var zone = world.Find("DialogZone");
        if (zone is null || !zone.activeInHierarchy || zone.transform.childCount < 2) return;
        var row = zone.transform.GetChild(1);
        if (row.childCount < 2) return;
        // Most questions a player walks up to are answered yes.
        bool answer = yes ?? _random.Next(10) < 7;
        Count(answer ? "answerYes" : "answerNo");
        var button = row.GetChild(answer ? 0 : 1).gameObject;
        if (UiEventSystem.Of(world).Probe(button).outcome == TapOutcome.Covered) CloseWhatIsOpen();
        UiEventSystem.Of(world).Tap(button);
    }

    // Walks to the nearest place of one kind; there its question opens, and is answered after a moment. A kind is drawn first, so that the many
    // plants do not crowd out the one cage.
    private void VisitAPlace()
    {
        if (Survivor is not { } survivor) return;
        var places = world.FindObjectsOfType<Component>()
            .Where(c => Array.IndexOf(PlaceTypes, c.GetType()) >= 0 && c.gameObject.activeInHierarchy && c.GetComponent<RectTransform>() is null)
            .ToList();
        var kinds = places.Select(c => c.GetType()).Distinct().OrderBy(t => t.Name, StringComparer.Ordinal).ToList();
        if (kinds.Count == 0) return;
        var kind = kinds[_random.Next(kinds.Count)];
        var from = survivor.transform.position;
        GoTo(places.Where(c => c.GetType() == kind).MinBy(c => Vector3.DistanceSquared(c.transform.position, from))!, "visit", "");
    }

    // Sets out for one of the places in the far areas of the map, under the fog or not: on the way every survey the fog asks for is paid, as a
    // player who came this far has the gasoline for it.
    private void SetOutFar()
    {
        if (Survivor is null) return;
        var places = world.FindObjectsOfType<Component>(includeInactive: true)
            .Where(c => Array.IndexOf(PlaceTypes, c.GetType()) >= 0 && c.GetComponent<RectTransform>() is null && InFarArea(c))
            .ToList();
        if (places.Count == 0) return;
        GoTo(places[_random.Next(places.Count)], "travel", "Far");
    }

    // Whether a place stands in one of the fixed areas away from the base.
    private static bool InFarArea(Component place)
    {
        var at = place.transform.position;
        float reach = WorldSceneParts.AreaSpacing / 2;
        return WorldSceneParts.FixedAreas.Any(a => a.Name != "BaseArea"
            && MathF.Abs(at.X - a.X * WorldSceneParts.AreaSpacing) < reach && MathF.Abs(at.Z - a.Z * WorldSceneParts.AreaSpacing) < reach);
    }

    // Walks, steering every frame, to the place; a survey of the fog the walk runs into is paid and answered yes, other questions no. At
    // the place the player gets what it costs and answers its question after a moment; a walk that stops getting closer gives up.
    private void GoTo(Component place, string purpose, string outcomeTag)
    {
        if (Survivor is not { } survivor) return;
        CloseWhatIsOpen();
        if (world.Time.TimeScale == 0) return;
        string kind = place.GetType().Name;
        Count(purpose + kind);
        var goal = place.transform.position;
        var route = new SoakRoute(world, survivor.transform.position, goal, StuckPatience);
        int answerAt = -1, walkOnUntil = 0;
        string? answered = null;
        Then(() =>
        {
            if (!place || !survivor || Stick is not { } stick) return true;
            var at = survivor.transform.position;
            bool arrived = route.DistanceLeft(at) <= Arrival || (DialogIsOpen() && place.gameObject.activeInHierarchy && route.DistanceLeft(at) <= NearPlace);
            if (!arrived && DialogIsOpen() && (_followUpFrames >= walkOnUntil || QuestionText() != answered))
            {
                // A moment to read a question on the way: the fog's survey is paid and taken, anything else passed by; then on, even if it stays.
                stick.Release();
                if (answerAt < 0) answerAt = _followUpFrames + _random.Next(20, 90);
                if (_followUpFrames < answerAt) return false;
                var fog = FogAsking(at);
                if (fog is not null) HelpWithTheCost(fog);
                answered = QuestionText();
                AnswerTheQuestion(yes: fog is not null);
                (answerAt, walkOnUntil) = (-1, _followUpFrames + WalkOnAfterAnswer);
                return false;
            }
            // A paused game (a tip or panel that stops time) is left to the other actions to deal with.
            if (!arrived && !route.Stuck && world.Time.TimeScale > 0)
            {
                stick.Hold(route.Steer(at, Beset(survivor)));
                return false;
            }
            stick.Release();
            Count((arrived ? "reached" : "blocked") + outcomeTag + kind);
            if (!arrived) return true;
            HelpWithTheCost(place);
            int readFor = _random.Next(20, 90); // a moment to read the question
            Then(() =>
            {
                if (_followUpFrames < readFor) return false;
                AnswerTheQuestion();
                return true;
            });
            return true;
        });
    }

    // The fog piece whose survey the open question offers: the nearest one still standing with a solid volume, priced at the contact.
    private FogUnlockScr? FogAsking(Vector3 at) =>
        world.FindObjectsOfType<FogUnlockScr>()
            .Where(f => f.gameObject.activeInHierarchy && f.GetComponent<BoxCollider>() is { enabled: true })
            .MinBy(f => MathUtil.FlatDistance(f.transform.position, at)) is { CostRes: [var price] } fog
            && QuestionText() == FogUnlockScr.Question(price.ItemNum)
            ? fog
            : null;

    // Panels and the menu left open stop time and lie over a question: the player closes them before setting out or answering.
    private void CloseWhatIsOpen()
    {
        if (world.FindObjectOfType<pMenuScript>() is { } menu && menu.gameObject.activeInHierarchy)
        {
            Count("menuClosed");
            menu.BackToGame();
        }
        if (world.Find("Joypad UI Canvas") is not { } canvas) return;
        foreach (var panel in canvas.transform.children.Select(c => c.gameObject).ToList())
        {
            if (!panel.activeInHierarchy || panel.name == "DialogZone" || !(panel.name.EndsWith("Panel", StringComparison.Ordinal) || panel.name.EndsWith("Zone", StringComparison.Ordinal))) continue;
            Count("panelClosed");
            ClosePanel(panel);
        }
    }

    // With its own close button, or the HUD button that opened it (the store's and the pack's are named after them).
    private void ClosePanel(GameObject panel)
    {
        if (!TapIn(panel, "CloseButton"))
            TapNamed(panel.name.Replace("Zone", "", StringComparison.Ordinal).Replace("Panel", "", StringComparison.Ordinal) + "Button");
    }

    // Zombies at arm's length block the way until they are fought off; the survivor fights on his own.
    private bool Beset(GameObject survivor)
    {
        world.GetSystem<PhysicsSystem>().OverlapSphere(survivor.transform.position, BesetReach, _near, 1 << GameLayers.Enemy);
        return _near.Any(c => c.GetComponent<Properties>() is { IsDead: false });
    }

    private string? QuestionText() => world.Find("DialogZone") is { activeInHierarchy: true } zone ? DialogZone.Question(zone).text : null;

    private bool DialogIsOpen() => QuestionText() is not null;

    // A worker costs a suppressant, a field its seeds, a repair or a task its materials, a talker what he asks for, a survey of the fog its
    // gasoline; a player who walks there has gathered them over the hours before. The soak gives them at the visit, only what backpack and
    // warehouse lack together: into the backpack while it has room, else into the warehouse, as carried home earlier. So these are played,
    // not only refused.
    private void HelpWithTheCost(Component place)
    {
        if (Survivor?.GetComponent<Pack>() is not { } pack) return;
        var costs = place switch
        {
            CageZombieScr cage => [cage.costItem],
            FarmEnabledScr farm => farm.CostRes,
            BuildingRepairScr repair => repair.CostRes,
            TaskBuildingScr task => task.CostRes,
            NPCScr talker => [talker.costItem],
            FogUnlockScr fog => fog.CostRes,
            _ => [],
        };
        foreach (var cost in costs)
        {
            if (CostPayment.Available(pack, cost.ItemType) >= cost.ItemNum) continue;
            if (pack.curWeight + 10 <= pack.WeightLimit) pack.AddToPack(cost.ItemType, cost.ItemNum);
            else if (pack.stockRes is { } stock) stock.AddToStock([KeyValuePair.Create(cost.ItemType, cost.ItemNum)]);
            else continue;
            Count("helpGive");
        }
    }

    private void OpenAPanel()
    {
        string name = HudPanelButtons[_random.Next(HudPanelButtons.Length)];
        Count("panel" + name.Replace("Button", "", StringComparison.Ordinal));
        TapNamed(name);
    }

    // At an open work table: pick a recipe and press its craft button.
    private void Craft()
    {
        var recipes = world.FindObjectsOfType<ItemSelector>().Where(s => s.gameObject.activeInHierarchy).ToList();
        if (recipes.Count == 0) return;
        var selector = recipes[_random.Next(recipes.Count)];
        var buttons = selector.GetComponentsInChildren<Button>().Where(b => b.interactable && b.name != "CloseButton").ToList();
        if (buttons.Count == 0) return;
        Count("craft");
        UiEventSystem.Of(world).Tap(buttons[_random.Next(buttons.Count)].gameObject);
    }

    // In the store, asks for a rewarded video; once it plays, either watches it to the end and closes it, or skips it after a moment.
    private void PlayAVideo()
    {
        var watch = world.FindObjectsOfType<Button>().Where(b => b.name == "WatchButton" && b.interactable && b.gameObject.activeInHierarchy).ToList();
        if (watch.Count == 0)
        {
            TapNamed("StoreButton");
            return;
        }
        bool toTheEnd = _random.Next(2) == 0;
        Count("videoAsked");
        UiEventSystem.Of(world).Tap(watch[_random.Next(watch.Count)].gameObject);
        int skipAt = _random.Next(10, 40);
        Then(() =>
        {
            if (world.FindObjectOfType<RewardVideoOverlayScr>() is not { } overlay)
            {
                // The slot's uses for the day are spent (or the service is off): no video comes.
                if (_followUpFrames < VideoPatience) return false;
                Count("videoNotShown");
                return true;
            }
            if (toTheEnd ? !overlay.finished : _followUpFrames < skipAt) return false;
            Count(overlay.finished ? "videoWatched" : "videoSkipped");
            overlay.Close();
            return true;
        });
    }

    // Opens the menu from the HUD as a player does, then taps one of its entries once it is there, and goes back to the game unless the entry left.
    private void ThroughTheMenu(string entry, Action done)
    {
        TapNamed("SettingsButton");
        Then(() =>
        {
            if (world.FindObjectOfType<pMenuScript>() is not { } menu || !menu.gameObject.activeInHierarchy) return _followUpFrames > 60;
            Count("menu" + entry.Replace("Button", "", StringComparison.Ordinal));
            if (TapIn(menu.gameObject, entry)) done();
            if (menu && menu.gameObject.activeInHierarchy && world.FindObjectOfType<SettingsPageScr>() is null) menu.BackToGame();
            return true;
        });
    }

    // On the settings page: one step of a volume (the full-screen switch means nothing headless), then back to the menu and the game.
    private void ChangeASetting()
    {
        if (world.FindObjectOfType<SettingsPageScr>() is not { } page) return;
        var steps = page.GetComponentsInChildren<Button>().Where(b => b.interactable && b.transform.parent?.gameObject.name is "MusicRow" or "EffectsRow").ToList();
        if (steps.Count > 0) UiEventSystem.Of(world).Tap(steps[_random.Next(steps.Count)].gameObject);
        TapIn(page.gameObject, "BackButton");
        world.FindObjectOfType<pMenuScript>()?.BackToGame();
    }

    private bool TapIn(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == name && b.interactable) is { } button
        && UiEventSystem.Of(world).Tap(button.gameObject).clicked;

    private void TapNamed(string name)
    {
        var target = world.FindObjectsOfType<Button>().FirstOrDefault(b => b.name == name && b.interactable && b.gameObject.activeInHierarchy);
        if (target is not null) UiEventSystem.Of(world).Tap(target.gameObject);
    }

    private bool SurvivorIsDead() => Survivor?.GetComponent<Properties>() is { IsDead: true };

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
        Count("endPanel");
        UiEventSystem.Of(world).Tap(buttons[_random.Next(buttons.Count)].gameObject);
        _framesUntilNextChoice = _random.Next(30, 300);
    }

    private void TapStart()
    {
        _framesUntilNextChoice = _random.Next(30, 300);
        if (world.Find(StartSceneBuilder.StartButtonName) is { } start) UiEventSystem.Of(world).Tap(start);
    }
}
