using System.Text.Json;
using System.Text.Json.Serialization;

namespace Outpost.Game.Data.Records;

/// <summary>
/// Reads and writes a <see cref="SerializableDictionary{TKey, TValue}"/> as its stored form: a JSON
/// array of objects with "_key" and "_value", in order. Duplicate keys are kept as written, so the
/// error surfaces where the dictionary is first used, as for any stored table.
/// </summary>
public sealed class SerializableDictionaryJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var args = typeToConvert.GetGenericArguments();
        return (JsonConverter)Activator.CreateInstance(typeof(PairsConverter<,>).MakeGenericType(args))!;
    }

    private sealed class PairsConverter<TKey, TValue> : JsonConverter<SerializableDictionary<TKey, TValue>>
        where TKey : notnull
    {
        public override SerializableDictionary<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("需要 [ {\"_key\": …, \"_value\": …}, … ]");
            var pairs = new List<KeyValuePair<TKey, TValue>>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                pairs.Add(ReadPair(ref reader, options, pairs.Count + 1));
            return new SerializableDictionary<TKey, TValue>(pairs);
        }

        private static KeyValuePair<TKey, TValue> ReadPair(ref Utf8JsonReader reader, JsonSerializerOptions options, int number)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("每一项需要是 {\"_key\": …, \"_value\": …}");
            TKey? key = default;
            TValue? value = default;
            bool hasKey = false, hasValue = false;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string? property = reader.GetString();
                reader.Read();
                switch (property)
                {
                    case "_key":
                        hasKey = reader.TokenType != JsonTokenType.Null;
                        key = ReadPart<TKey>(ref reader, options, number, "_key");
                        break;
                    case "_value":
                        value = ReadPart<TValue>(ref reader, options, number, "_value");
                        hasValue = true;
                        break;
                    default:
                        throw new JsonException($"未知字段 \"{property}\"");
                }
            }
            if (!hasKey || !hasValue) throw new JsonException("每一项需要 \"_key\" 和 \"_value\"");
            return new KeyValuePair<TKey, TValue>(key!, value!);
        }

        // Reading through the part's converter on this very reader (rather than a nested
        // deserialisation, which restarts its line count at the value) keeps error locations
        // true to the file; the engine adds them to the message below.
        private static T? ReadPart<T>(ref Utf8JsonReader reader, JsonSerializerOptions options, int number, string part)
        {
            if (reader.TokenType == JsonTokenType.Null) return default;
            try
            {
                return ((JsonConverter<T>)options.GetConverter(typeof(T))).Read(ref reader, typeof(T), options);
            }
            catch (PairException inner)
            {
                throw new PairException($"第 {number} 项的 {part} → {inner.Message}", inner);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
            {
                throw new PairException($"第 {number} 项的 {part} 不是有效的 {typeof(T).Name}", ex);
            }
        }

        public override void Write(Utf8JsonWriter writer, SerializableDictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var pair in value.StoredPairs)
            {
                writer.WriteStartObject();
                writer.WritePropertyName("_key");
                JsonSerializer.Serialize(writer, pair.Key, options);
                writer.WritePropertyName("_value");
                JsonSerializer.Serialize(writer, pair.Value, options);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
    }

    /// <summary>An error inside a stored pair; nested tables chain their pair numbers into one message.</summary>
    private sealed class PairException(string message, Exception inner) : JsonException(message, inner);
}
