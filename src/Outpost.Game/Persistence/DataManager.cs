using Outpost.Engine.Core;
using Outpost.Engine.Storage;
using Outpost.Game.Data.Assets;

namespace Outpost.Game.Persistence;

/// <summary>
/// The save registry of the play scene: saveable components register with it; a save builds a
/// record from all of them (over the values of the file read) and writes "sava_1", a load hands the record read back to
/// each of them. It runs before ordinary components so that it exists when they register.
/// One per play scene: a second one removes itself.
/// </summary>
[ExecutionOrder(-100)]
public sealed class DataManager : Component
{
    public const string SaveFileName = "sava_1";

    /// <summary>The registry of the running play scene; missing once that scene is unloaded.</summary>
    public static DataManager? instance => Sole.Current;

    private static readonly SoleInstance<DataManager> Sole = new();

    /// <summary>Registered saveables in registration order, without duplicates.</summary>
    public List<ISaveable> saveList = [];

    /// <summary>The last record built or read.</summary>
    public SaveData saveData = new();

    /// <summary>The shared event that carries save requests.</summary>
    public EventTemplate? saveListen;

    /// <summary>The shared event that carries load requests.</summary>
    public EventTemplate? loadListen;

    // Until the file has been applied once, the saveables hold the templates' values, not the
    // player's: a save made then would write them over a good file.
    private bool _fileApplied;

    // The record last read from the file. A save starts from its values, so that a saveable that
    // has not registered yet (the ad store joins half a second after the load) keeps what the
    // file holds instead of losing it to a default.
    private SaveData? _lastRead;

    private bool IsCurrent => instance == this;

    /// <summary>Whether the save file has been read and handed to the saveables (or found missing) since this registry started.</summary>
    public bool FileApplied => _fileApplied;

    protected override void Awake() => Sole.Claim(this, keepAcrossScenes: false);

    protected override void OnEnable()
    {
        if (!IsCurrent) return;
        saveListen?.EventT.Add(Save);
        loadListen?.EventT.Add(Load);
    }

    protected override void OnDisable()
    {
        saveListen?.EventT.Remove(Save);
        loadListen?.EventT.Remove(Load);
    }

    protected override void OnApplicationQuit() => Save();

    public void RegisterSaveData(ISaveable iSaveable)
    {
        if (!saveList.Contains(iSaveable)) saveList.Add(iSaveable);
    }

    public void UnRegisterSaveData(ISaveable iSaveable) => saveList.Remove(iSaveable);

    /// <summary>
    /// Builds a record from every registered saveable, over the values of the file last read, and
    /// writes it to the save file; before the file has been applied once nothing is written.
    /// </summary>
    public void Save()
    {
        // The event assets are shared by the whole process; only the running play scene's registry answers them.
        if (!IsCurrent) return;
        if (!_fileApplied)
        {
            Log.Info($"存档 {SaveFileName} 尚未读取，此时不保存");
            return;
        }
        saveData = _lastRead?.Copy() ?? new SaveData();
        foreach (var saveable in saveList.ToArray())
        {
            Log.Info("数据等级" + saveData.level);
            saveable.GetSaveData(saveData);
        }
        SaveSystem.SaveByJson(Storage, Log, SaveFileName, saveData);
    }

    /// <summary>Applies the save file to every registered saveable; without a readable file nothing changes.</summary>
    public void Load()
    {
        if (!IsCurrent) return;
        var read = SaveSystem.LoadByJson(Storage, Log, SaveFileName);
        // A missing or unreadable file (kept aside) leaves nothing to protect: the game's own values may be saved from now on.
        _fileApplied = true;
        if (read is null) return;
        saveData = read;
        _lastRead = read;
        foreach (var saveable in saveList.ToArray()) saveable.LoadData(saveData);
    }

    private PersistentStorage? Storage => World.GetService<PersistentStorage>();
}
