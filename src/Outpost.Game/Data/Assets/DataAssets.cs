using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>
/// Loads the game's data assets from JSON, once per process, and shares them: every component
/// that uses an asset sees the same read-only instance. A malformed file is an error that names
/// the file, the line and the column.
/// </summary>
public static class DataAssets
{
    public const string ItemsName = "ItemData";
    public const string EffectsName = "EffectData";
    public const string MainCharName = "MainCharData";
    public const string WorkPlacesName = "WorkPlaceData";
    public const string RecipesName = "CombineData";

    // Each asset is read once even when a worker reading ahead and the scene ask for it at the
    // same moment: the later caller waits for the first one's result instead of reading it again.
    private static readonly ConcurrentDictionary<(Type, string), Lazy<object>> Loaded = new();

    /// <summary>
    /// Records whose every field is a value the game cannot do without: a field missing from the
    /// file would silently be 0 (a character template without endurance has no hit points).
    /// </summary>
    private static readonly HashSet<Type> CompleteRecords = [typeof(ManPropertyClass), typeof(YConfigClass)];

    /// <summary>
    /// Fields by name, enums by member name, unknown fields refused (a typo must not pass
    /// silently), and every field of the <see cref="CompleteRecords"/> required.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(DataAssetsJsonContext.Default, new DefaultJsonTypeInfoResolver())
            .WithAddedModifier(RequireEveryField),
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private static void RequireEveryField(JsonTypeInfo info)
    {
        if (!CompleteRecords.Contains(info.Type)) return;
        foreach (var property in info.Properties) property.IsRequired = true;
    }

    /// <summary>Reads every data asset the game ships, so that an error in one is found before any scene needs it.</summary>
    public static void LoadAll()
    {
        _ = Items;
        _ = Effects;
        _ = MainCharTemplate;
        _ = Recipes;
        _ = WorkPlaces;
    }

    /// <summary>The item table.</summary>
    public static ItemData Items => Load<ItemData>(ItemsName);

    /// <summary>The equipment-effect table.</summary>
    public static EffectData Effects => Load<EffectData>(EffectsName);

    /// <summary>The main character's template.</summary>
    public static MainCharData_SO MainCharTemplate => Load<MainCharData_SO>(MainCharName);

    /// <summary>The crafting recipes.</summary>
    public static CombineDataSO Recipes => Load<CombineDataSO>(RecipesName);

    /// <summary>Gathering-place data by kind of place.</summary>
    public static SerializableDictionary<WorkPlaceType, WorkPlaceData_SO> WorkPlaces =>
        Load<SerializableDictionary<WorkPlaceType, WorkPlaceData_SO>>(WorkPlacesName);

    /// <summary>The shared instance of the asset <paramref name="name"/>, read from its shipped file on first use.</summary>
    public static T Load<T>(string name) where T : class
    {
        var key = (typeof(T), name);
        var entry = Loaded.GetOrAdd(key, static key => new Lazy<object>(() => Read<T>(key.Item2)));
        try
        {
            return (T)entry.Value;
        }
        catch
        {
            // A file that failed is read again by the next caller, as if it had never been asked for.
            Loaded.TryRemove(new System.Collections.Generic.KeyValuePair<(Type, string), Lazy<object>>(key, entry));
            throw;
        }
    }

    private static T Read<T>(string name) where T : class
    {
        string path = ContentFiles.DataFile(name);
        if (!File.Exists(path)) throw new FileNotFoundException($"{name}.json: 找不到数据文件 {path}", path);
        return Parse<T>(File.ReadAllText(path), name + ".json");
    }

    /// <summary>Reads an asset from JSON text; <paramref name="fileName"/> names it in errors.</summary>
    public static T Parse<T>(string json, string fileName) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, JsonOptions)
                   ?? throw new InvalidDataException($"{fileName}:1:1: 文件内容为空 (null)");
        }
        catch (JsonException ex)
        {
            long line = (ex.LineNumber ?? 0) + 1;
            long column = (ex.BytePositionInLine ?? 0) + 1;
            throw new InvalidDataException($"{fileName}:{line}:{column}: {ex.Message}", ex);
        }
    }
}
