using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Storage;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;
using Outpost.Game.Services;
using Outpost.Game.Services.Sdk;
using Outpost.Game.Services.Settings;

namespace Outpost.Game.Tests.Support;

/// <summary>
/// The real play scene in a data directory of its own, on a clock the test sets, optionally with
/// a save file and a settings file in place and a stand-in advertising package, after the frames
/// in which the save is read and the store joins it.
/// </summary>
internal sealed class StoreGame : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("outpost-store-").FullName;

    public StoreGame(DateTime now, SaveData? save = null, IAdSdk? ads = null, string? settingsJson = null)
    {
        Storage = new PersistentStorage(_dir);
        if (save is not null) Storage.WriteAllTextAtomic(DataManager.SaveFileName, SaveSystem.ToJson(save));
        if (settingsJson is not null) Storage.WriteAllTextAtomic(ServiceSettings.FileName, settingsJson);
        Clock = new FakeClock(now);
        World = new World(seed: 7);
        World.Log.EchoToStdErr = false;
        World.SetService(Storage);
        World.SetService<TimeProvider>(Clock);
        if (ads is not null) World.SetService(ads);
        World.SceneManager.Register(new GameSceneBuilder());
        World.SceneManager.LoadNow(GameSceneBuilder.SceneName);
        World.StepSeconds(0.8f);
    }

    public World World { get; }
    public FakeClock Clock { get; }
    public PersistentStorage Storage { get; }

    public PreLoadScr Registry => PreLoadScr.Of(World)!;
    public GameObject Zone => Registry.preStoreZone!;
    public AdStoreScr Store => Zone.GetComponent<AdStoreScr>()!;
    public AdServiceScr Service => Registry.preJoypadCanvas!.GetComponent<AdServiceScr>()!;
    public Pack Pack => Registry.preMainChar!.GetComponent<Pack>()!;

    public Transform Slot(int slot) => Zone.transform.GetChild(0).GetChild(0).GetChild(slot);

    public GameObject RewardButton(int slot) => Slot(slot).gameObject.GetComponentInChildren<Button>()!.gameObject;

    /// <summary>Opens the store as the panel manager does: time stops, the zone prepares itself.</summary>
    public void Open()
    {
        World.Time.TimeScale = 0;
        Zone.SetActive(true);
    }

    public bool Tap(GameObject element) => UiEventSystem.Of(World).Tap(element).clicked;

    public float Carried(ItemEnum kind) => Pack.GetResAmountInPack(kind);

    public bool Logged(string text) => World.Log.Recent(400).Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Steps frames until <paramref name="done"/> holds; answers from other threads may take a moment of real time.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(10), "still waiting for " + what);
            World.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
