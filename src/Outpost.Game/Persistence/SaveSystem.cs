using System.Text.Json;
using Outpost.Engine.Core;
using Outpost.Engine.Storage;

namespace Outpost.Game.Persistence;

/// <summary>
/// Turns the save record into its file and back. The file is compact JSON, keys in the record's
/// field order, UTF-8 without a byte-order mark, written atomically so that a crash or a full
/// disk mid-write leaves the previous file whole. A file that cannot be read (not JSON, values no
/// game could have saved, larger than any real save) is kept aside under <see cref="BadCopySuffix"/>
/// (every such file, each under its own name) before the next save replaces it, and nothing is
/// applied from it.
/// </summary>
public static class SaveSystem
{
    public const string BadCopySuffix = ".bad";

    /// <summary>Far above any real save (a few hundred bytes); a larger file is not read at all.</summary>
    public const int MaxFileBytes = 64 * 1024;

    // Absent keys keep the record's defaults and unknown keys are skipped, so files of older and newer versions still load.
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public static string ToJson(SaveData uData) => JsonSerializer.Serialize(uData, Options);

    /// <summary>
    /// Reads a record from JSON; anything that is not a save record object, or holds values no
    /// game saves, is refused with an <see cref="InvalidDataException"/> or a <see cref="JsonException"/>.
    /// </summary>
    public static SaveData FromJson(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
        if (utf8.Length > MaxFileBytes) throw new InvalidDataException($"存档有 {utf8.Length} 字节，超过上限 {MaxFileBytes} 字节");
        var record = JsonSerializer.Deserialize<SaveData>(utf8, Options) ?? throw new JsonException("存档内容为 null");
        // An explicit null must not leave a hole that a later reader trips over.
        var defaults = new SaveData();
        record.unlockFogsChildIndex ??= defaults.unlockFogsChildIndex;
        record.unlockAreaChildIndex ??= defaults.unlockAreaChildIndex;
        record.curBuyList ??= defaults.curBuyList;
        record.lastFreshTime ??= defaults.lastFreshTime;
        record.ReadKeys = KeysOf(utf8);
        SaveLimits.Check(record);
        return record;
    }

    private static HashSet<string> KeysOf(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        using var document = JsonDocument.ParseValue(ref reader);
        return [.. document.RootElement.EnumerateObject().Where(p => p.Value.ValueKind != JsonValueKind.Null).Select(p => p.Name)];
    }

    /// <summary>Writes the record, replacing the file whole; a failure is logged as an error and answered false.</summary>
    public static bool SaveByJson(PersistentStorage? storage, Log log, string saveFileName, SaveData uData)
    {
        if (storage is null)
        {
            log.Error($"没有存储目录，存档 {saveFileName} 未保存");
            return false;
        }
        // A file that nobody could read must not be destroyed; when it cannot be kept aside either,
        // the save is abandoned rather than lose it.
        if (storage.Exists(saveFileName) && !TryRead(storage, log, saveFileName, out _))
        {
            log.Error($"存档 {saveFileName} 未保存");
            return false;
        }
        try
        {
            storage.WriteAllTextAtomic(saveFileName, ToJson(uData));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"存档 {saveFileName} 保存失败，原存档保持不变", ex);
            return false;
        }
    }

    /// <summary>
    /// The record of the file, or null when there is none or it cannot be read. An unreadable
    /// file is reported as an error and copied aside, so the next save does not destroy it.
    /// </summary>
    public static SaveData? LoadByJson(PersistentStorage? storage, Log log, string saveFileName)
    {
        if (storage is null || !storage.Exists(saveFileName))
        {
            log.Info("不存在存档");
            return null;
        }
        log.Info("存在存档");
        TryRead(storage, log, saveFileName, out var record);
        return record;
    }

    /// <summary>
    /// Reads an existing file. An unreadable one gives no record and is kept aside; the answer
    /// is false only when it is unreadable and could not be kept aside.
    /// </summary>
    private static bool TryRead(PersistentStorage storage, Log log, string saveFileName, out SaveData? record)
    {
        try
        {
            record = FromJson(storage.ReadAllBytes(saveFileName, MaxFileBytes));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            record = null;
            log.Error($"存档 {saveFileName} 无法读取，不予采用", ex);
            return KeepAside(storage, log, saveFileName);
        }
    }

    private static bool KeepAside(PersistentStorage storage, Log log, string saveFileName)
    {
        try
        {
            string copy = storage.KeepCopy(saveFileName, BadCopySuffix);
            log.Error($"已将无法读取的存档另存为 {copy}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"无法另存损坏的存档 {saveFileName}", ex);
            return false;
        }
    }
}
