using System.Text.Json.Serialization;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;

namespace Outpost.Game.Data.Assets;

/// <summary>
/// How the shipped data assets are read, worked out when the game is built instead of by
/// reflection when it starts: reading them then costs no compiling of serializers for each
/// record type, which was most of the time the first scene took to load. Other types read with
/// <see cref="DataAssets.JsonOptions"/> (settings, tests' own tables) are still worked out at run time.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ItemData))]
[JsonSerializable(typeof(EffectData))]
[JsonSerializable(typeof(MainCharData_SO))]
[JsonSerializable(typeof(CombineDataSO))]
[JsonSerializable(typeof(SerializableDictionary<WorkPlaceType, WorkPlaceData_SO>))]
// The tables' entries and keys: their converter reads them one by one.
[JsonSerializable(typeof(ItemClass))]
[JsonSerializable(typeof(EffectClass))]
[JsonSerializable(typeof(CombineClass))]
[JsonSerializable(typeof(WorkPlaceData_SO))]
[JsonSerializable(typeof(SerializableDictionary<PropertyType, int>))]
[JsonSerializable(typeof(ItemEnum))]
[JsonSerializable(typeof(WorkPlaceType))]
[JsonSerializable(typeof(PropertyType))]
[JsonSerializable(typeof(int))]
internal sealed partial class DataAssetsJsonContext : JsonSerializerContext;
