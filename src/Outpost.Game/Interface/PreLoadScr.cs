using Outpost.Engine.Core;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Interface;

/// <summary>
/// The play scene's registry: finds the scene's well-known objects once, by name, and holds the
/// lists and flags that several rules share, so nobody else searches the scene. One per play
/// scene; it runs before ordinary components so that it is registered when they need it.
/// </summary>
[ExecutionOrder(-100)]
public sealed class PreLoadScr : Component
{
    /// <summary>The registry of the running play scene; missing once that scene is unloaded.</summary>
    public static PreLoadScr? instance => Sole.Current;

    private static readonly SoleInstance<PreLoadScr> Sole = new();

    public GameObject? preMainChar;
    public GameObject? preDialogZone;
    public GameObject? preSceneLoadManager;
    public GameObject? preNavMeshSurface;
    public GameObject? preWarFog;
    public GameObject? preStoreZone;
    public GameObject? preCombineZone;
    public GameObject? preJoypadCanvas;
    public GameObject? preWarehouse;

    /// <summary>Set by the nuclear ending; a death after it shows no death panel.</summary>
    public bool IsWin;

    /// <summary>Gathering places sorted by distance.</summary>
    public List<DistanceListClass> TreeAndWorker = [];

    /// <summary>Child indices of the opened fog pieces.</summary>
    public List<int> unlockFogs = [];

    /// <summary>Child indices of the opened areas.</summary>
    public List<int> unlockArea = [];

    /// <summary>
    /// The registry, but only when it belongs to <paramref name="world"/>: it is held process-wide,
    /// and one left by another world (an earlier run in the same process) is not this game's.
    /// </summary>
    public static PreLoadScr? Of(World world) => Sole.Of(world);

    protected override void Awake() => Sole.Claim(this, keepAcrossScenes: false);

    /// <summary>Finds the well-known objects (active ones only, as a search by name does), then the zones.</summary>
    public void InitalPreLoad()
    {
        preNavMeshSurface = FindActive("NavMesh Surface");
        preWarFog = FindActive("WarFog");
        preJoypadCanvas = FindActive("Joypad UI Canvas");
        preSceneLoadManager = FindActive("SceneLoadManager");
        preWarehouse = FindActive("WareHouse");
        preMainChar = FindActive("MainChar");
        preDialogZone = FindActive("DialogZone");
        IsWin = false;
        InitiaUI();
    }

    /// <summary>The three zones are inactive until used, so they are taken from the canvas's children, active or not.</summary>
    public void InitiaUI()
    {
        if (!preJoypadCanvas) return;
        foreach (var child in preJoypadCanvas.transform.children)
        {
            switch (child.gameObject.name)
            {
                case "DialogZone": preDialogZone = child.gameObject; break;
                case "StoreZone": preStoreZone = child.gameObject; break;
                case "CombineZone": preCombineZone = child.gameObject; break;
            }
        }
    }

    private GameObject? FindActive(string objectName) =>
        World.AllObjects().FirstOrDefault(o => o.name == objectName && o.activeInHierarchy);
}
