namespace Outpost.Game.Persistence;

/// <summary>
/// The values a game can have saved. A level below 1, negative points or attributes, or numbers
/// far beyond what any run reaches (the level table ends at a few dozen levels) come from a
/// damaged or hand-edited file; applying them would break the rules that read them (a level of −5
/// gives negative hit points), so such a file is refused whole.
/// </summary>
public static class SaveLimits
{
    public const int MaxLevel = 9999;
    public const int MaxPoints = 9999;

    /// <summary>More indices than any map or store has places; a longer list is not a real save.</summary>
    public const int MaxListLength = 4096;

    public const int MaxTimeTextLength = 64;

    /// <summary>Throws an <see cref="InvalidDataException"/> naming the first value out of bounds.</summary>
    public static void Check(SaveData record)
    {
        Within(nameof(SaveData.level), record.level, 1, MaxLevel);
        (string Key, int Value)[] points =
        [
            (nameof(SaveData.leftPoint), record.leftPoint), (nameof(SaveData.strength), record.strength),
            (nameof(SaveData.agility), record.agility), (nameof(SaveData.moveSpeed), record.moveSpeed),
            (nameof(SaveData.intelligence), record.intelligence), (nameof(SaveData.endurance), record.endurance),
            (nameof(SaveData.barPoint), record.barPoint), (nameof(SaveData.throwPoint), record.throwPoint),
            (nameof(SaveData.shootPoint), record.shootPoint), (nameof(SaveData.lumberSpeed), record.lumberSpeed),
            (nameof(SaveData.mineSpeed), record.mineSpeed),
        ];
        foreach (var (key, value) in points) Within(key, value, 0, MaxPoints);
        Indices(nameof(SaveData.unlockFogsChildIndex), record.unlockFogsChildIndex);
        Indices(nameof(SaveData.unlockAreaChildIndex), record.unlockAreaChildIndex);
        Indices(nameof(SaveData.curBuyList), record.curBuyList);
        if (record.lastFreshTime.Length > MaxTimeTextLength)
            throw new InvalidDataException($"lastFreshTime 有 {record.lastFreshTime.Length} 个字符，超过上限 {MaxTimeTextLength}");
    }

    private static void Within(string key, int value, int min, int max)
    {
        if (value < min || value > max) throw new InvalidDataException($"{key} 为 {value}，应在 {min} 到 {max} 之间");
    }

    private static void Indices(string key, List<int> list)
    {
        if (list.Count > MaxListLength) throw new InvalidDataException($"{key} 有 {list.Count} 项，超过上限 {MaxListLength}");
        foreach (int v in list) Within(key, v, 0, int.MaxValue);
    }
}
