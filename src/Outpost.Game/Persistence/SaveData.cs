using System.Text.Json.Serialization;

namespace Outpost.Game.Persistence;

/// <summary>
/// The save record: what one game hands to the next. The field order is the key order of the
/// save file, so older files and this program agree on it.
/// </summary>
public sealed class SaveData
{
    public int level = 1;
    public int leftPoint = 1;
    public int strength;
    public int agility;
    public int moveSpeed;
    public int intelligence;
    public int endurance;
    public int barPoint;
    public int throwPoint;
    public int shootPoint;
    public int lumberSpeed;
    public int mineSpeed;

    /// <summary>Indices of the unlocked fog areas.</summary>
    public List<int> unlockFogsChildIndex = [];

    /// <summary>Indices of the unlocked map areas (written, never read back).</summary>
    public List<int> unlockAreaChildIndex = [];

    /// <summary>Ad store purchases per store slot.</summary>
    public List<int> curBuyList = [];

    /// <summary>Time of the ad store's last refresh, in <see cref="SaveTime"/>'s text form.</summary>
    public string lastFreshTime = SaveTime.Format(DateTime.MinValue);

    /// <summary>The keys of the file this record was read from; null for a record built in the game.</summary>
    [JsonIgnore]
    public IReadOnlySet<string>? ReadKeys { get; set; }

    /// <summary>
    /// Whether the record holds a value for <paramref name="key"/> (a field name): always for a
    /// record built in the game, only for the keys the file had for one read back. A reader keeps
    /// its own value for a key the file lacks.
    /// </summary>
    public bool Holds(string key) => ReadKeys is null || ReadKeys.Contains(key);

    /// <summary>A record of the game's own with this one's values, its lists copied.</summary>
    public SaveData Copy()
    {
        var copy = (SaveData)MemberwiseClone();
        copy.unlockFogsChildIndex = [.. unlockFogsChildIndex];
        copy.unlockAreaChildIndex = [.. unlockAreaChildIndex];
        copy.curBuyList = [.. curBuyList];
        copy.ReadKeys = null;
        return copy;
    }
}
