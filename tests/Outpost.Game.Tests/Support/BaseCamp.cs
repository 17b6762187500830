using System.Reflection;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Tests.Support;

/// <summary>
/// The real play scene with the survivor walked up to its places: the survivor is put beside a
/// place and the physics step tells the place, as walking there would.
/// </summary>
internal sealed class BaseCamp
{
    public BaseCamp(int seed = 5)
    {
        // The one-time hints would stop time where a test walks.
        World = PlayScene.Load(seed).WithoutHints();
        Survivor = World.Find("MainChar")!;
        // The start area's zombies would come and bite while a test stands around.
        foreach (var zombie in World.FindAllWithTag("Enemy")) World.Destroy(zombie);
        World.StepFrames(1);
    }

    public World World { get; }

    public GameObject Survivor { get; }

    public Pack Pack => Survivor.GetComponent<Pack>()!;

    public StockResourcesScr Stock => Survivor.GetComponent<StockResourcesScr>()!;

    public Properties Properties => Survivor.GetComponent<Properties>()!;

    public GameObject Zone => PreLoadScr.Of(World)!.preDialogZone!;

    public bool DialogOpen => DialogZone.IsOpen(Zone);

    public string Question => DialogZone.Question(Zone).text;

    /// <summary>The texts of the floating tips alive now.</summary>
    public List<string> Tips => World.FindObjectsOfType<TipsScr>().Select(t => FloatingTip.Label(t.gameObject).text).ToList();

    /// <summary>The first object of that name, active or not.</summary>
    public GameObject Named(string name) => World.Find(name) ?? throw new InvalidOperationException($"no \"{name}\" in the play scene");

    /// <summary>Opens a fixed area under the fog, as surveying it would, so that its places run.</summary>
    public void Reveal(string area)
    {
        Named(area).SetActive(true);
        World.StepFrames(1);
    }

    /// <summary>Puts the survivor <paramref name="distance"/> from the place, on the side towards the base's middle, and lets physics run.</summary>
    public void WalkUpTo(GameObject place, float distance = 1f)
    {
        var at = place.transform.position;
        var towardsMiddle = new Vector3(-at.X, 0, -at.Z);
        var offset = towardsMiddle.LengthSquared() > 0 ? Vector3.Normalize(towardsMiddle) * distance : new Vector3(0, 0, -distance);
        Teleport(at + offset);
    }

    /// <summary>Puts the survivor back at its start, away from every place.</summary>
    public void WalkAway() => Teleport(new Vector3(0, 0, -3));

    public void Teleport(Vector3 at)
    {
        Survivor.transform.position = at;
        World.StepFrames(3);
    }

    public bool Yes() => UiEventSystem.Of(World).Tap(DialogZone.YesButton(Zone).gameObject).clicked;

    public bool No() => UiEventSystem.Of(World).Tap(DialogZone.NoButton(Zone).gameObject).clicked;

    /// <summary>Sets the backpack and stock amounts of one kind exactly (0 in the backpack means absent).</summary>
    public void Hold(ItemEnum kind, float inPack, float inStock)
    {
        Pack.packItems.Remove(kind);
        if (inPack > 0) Pack.packItems[kind] = inPack;
        Stock.StockResource[kind] = inStock;
    }

    public float? InPack(ItemEnum kind) => Pack.packItems.TryGetValue(kind, out float v) ? v : null;

    /// <summary>Calls a component's contact hook as the physics step would.</summary>
    public static void Contact(Component target, string hook, object argument) =>
        typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, [argument]);
}
