namespace Outpost.Game.Persistence;

/// <summary>
/// A component whose values go into the save record. It registers with the current save
/// registry while it is enabled, writes its values when the game saves and takes them back
/// when a save file is loaded.
/// </summary>
public interface ISaveable
{
    /// <summary>The identity component on the implementer's object.</summary>
    DataDefination? GetDataID();

    void RegisterSaveData(ISaveable saveable) => DataManager.instance?.RegisterSaveData(saveable);

    void UnRegisterSaveData(ISaveable saveable) => DataManager.instance?.UnRegisterSaveData(saveable);

    /// <summary>Writes this component's values into the record being built.</summary>
    void GetSaveData(SaveData saveData);

    /// <summary>Takes this component's values from the record read back.</summary>
    void LoadData(SaveData saveData);
}
