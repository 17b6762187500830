using Outpost.Content.Templates.Interface;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Assets;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Tests.Support;

/// <summary>
/// A small map: the scene registry, a survivor with backpack, stock and sound effects, the shared dialog (text
/// on child 0, yes and no on children 0 and 1 of child 1), an area root and a fog root to which
/// tests add areas and pieces, and the game's standard tip template.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public MapFixture(int seed = 1)
    {
        World = new World(seed);
        World.Log.EchoToStdErr = false;
        Registry = new GameObject(World, "PreLoad").AddComponent<PreLoadScr>();
        AreaRoot = new GameObject(World, "AreaRoot");
        FogRoot = new GameObject(World, "WarFog");
        Dialog = BuildDialog();
        Tips = TipTemplates.Standard(World);

        Survivor = new GameObject(World, "MainChar") { tag = "Player" };
        Survivor.SetActive(false);
        Pack = Survivor.AddComponent<Pack>();
        Pack.itemDataSO = DataAssets.Items;
        Stock = Survivor.AddComponent<StockResourcesScr>();
        Stock.itemDataSO = DataAssets.Items;
        Audio.GiveSounds(Survivor);
        Survivor.SetActive(true);
        World.StepFrames(1);
    }

    public World World { get; }
    public PreLoadScr Registry { get; }
    public GameObject AreaRoot { get; }
    public GameObject FogRoot { get; }
    public GameObject Dialog { get; }
    public GameObject Tips { get; }
    public GameObject Survivor { get; }
    public Pack Pack { get; }
    public StockResourcesScr Stock { get; }
    public RecordingAudio Audio { get; } = new();

    /// <summary>The survivor's sound effects played so far, by clip name ("sound" + index).</summary>
    public List<string> Sounds => Audio.Played(Survivor.GetComponent<AudioSource>()!);

    /// <summary>Every line logged so far, with its level prefix.</summary>
    public IReadOnlyList<string> LogLines => World.Log.Recent(int.MaxValue);

    public Button Yes => Dialog.transform.GetChild(1).GetChild(0).gameObject.GetComponent<Button>()!;
    public Button No => Dialog.transform.GetChild(1).GetChild(1).gameObject.GetComponent<Button>()!;
    public string DialogText => Dialog.transform.GetChild(0).gameObject.GetComponent<Text>()!.text;

    public GameObject AddArea(float x, float z) => Child(AreaRoot, $"Area {x},{z}", new Vector3(x, 0, z));

    /// <summary>A fog piece as the map has them: a box volume of one area, switched on when <paramref name="solid"/>.</summary>
    public FogUnlockScr AddFog(float x, float z, bool solid = false)
    {
        var fog = Child(FogRoot, $"Fog {x},{z}", new Vector3(x, 0, z));
        var box = fog.AddComponent<BoxCollider>();
        box.size = new Vector3(15, 5, 15);
        box.center = new Vector3(0, 2.5f, 0);
        box.enabled = solid;
        var rule = fog.AddComponent<FogUnlockScr>();
        rule._dialogZone = Dialog;
        rule.areaRoot = AreaRoot;
        rule.Tips = Tips;
        return rule;
    }

    /// <summary>The texts of the tips raised on the survivor.</summary>
    public List<string> TipTexts() => Survivor.transform.children
        .Where(c => c.gameObject.GetComponent<TipsScr>() is not null)
        .Select(c => FloatingTip.Label(c.gameObject).text).ToList();

    public GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(World, name);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = localPosition;
        return child;
    }

    private GameObject BuildDialog()
    {
        var zone = new GameObject(World, "DialogZone");
        Child(zone, "Question", Vector3.Zero).AddComponent<Text>();
        var row = Child(zone, "Buttons", Vector3.Zero);
        Child(row, "Yes", Vector3.Zero).AddComponent<Button>();
        Child(row, "No", Vector3.Zero).AddComponent<Button>();
        zone.SetActive(false);
        return zone;
    }

    public void Dispose() => World.Dispose();
}
