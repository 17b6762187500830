using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation.Values;

/// <summary>
/// Turns values read from the game into JSON: numbers as numbers, enums by member name, vectors
/// as arrays, scene objects (objects, components, transforms) as their PATH or null when missing,
/// collections as arrays and dictionaries as objects, other objects as their public fields and
/// properties, nested to <see cref="MaxDepth"/> levels.
///
/// A member whose getter throws is written as null and its reason collected in
/// <see cref="Errors"/> under its location ("stats.max"), so one faulty property never costs the
/// whole answer. Lazy sequences (iterators, queries) are not enumerated: reading them would run
/// game code, and a coroutine would advance.
/// </summary>
internal sealed class ValueWriter(ScenePaths paths)
{
    public const int MaxDepth = 4;

    /// <summary>Location → reason, for every member that could not be read.</summary>
    public JsonObject Errors { get; } = [];

    /// <summary>Puts the collected reasons into an answer as "errors", when there are any.</summary>
    public void AddErrorsTo(JsonObject answer)
    {
        if (Errors.Count > 0) answer["errors"] = Errors.DeepClone();
    }

    /// <summary>A value at level <paramref name="depth"/> (1: a member of the inspected component) as JSON; <paramref name="location"/> names it in <see cref="Errors"/>.</summary>
    public JsonNode? Write(object? value, string location = "", int depth = 1)
    {
        switch (value)
        {
            case null: return null;
            case string s: return JsonValue.Create(s);
            case char c: return JsonValue.Create(c.ToString());
            case bool b: return JsonValue.Create(b);
            case Enum e: return JsonValue.Create(e.ToString());
            case float f: return Number(f);
            case double d: return Number(d);
            case byte or sbyte or short or ushort or int or uint or long or ulong or decimal:
                return JsonValue.Create(Convert.ToDecimal(value, CultureInfo.InvariantCulture));
            case Vector2 v: return Numbers(v.X, v.Y);
            case Vector3 v: return Numbers(v.X, v.Y, v.Z);
            case Vector4 v: return Numbers(v.X, v.Y, v.Z, v.W);
            case Quaternion q: return Numbers(q.X, q.Y, q.Z, q.W);
            case GameObject go: return SceneObject(go);
            case Component c: return c.IsDestroyed ? null : SceneObject(c.gameObject);
            case Transform t: return SceneObject(t.gameObject);
            case DateTime or DateTimeOffset or TimeSpan or Guid:
                return JsonValue.Create(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
            case Type t: return JsonValue.Create(t.FullName);
            case Delegate or MemberInfo or IEnumerator or Task or IntPtr or UIntPtr:
                return Opaque(value);
        }

        if (depth > MaxDepth) return Opaque(value);
        if (value is IDictionary dictionary) return WriteDictionary(dictionary, location, depth);
        if (IsMaterialized(value, out var items)) return WriteItems(items, location, depth);
        if (value is IEnumerable) return Opaque(value);
        return WriteMembers(value, location, depth);
    }

    /// <summary>The public fields and properties of an object at level <paramref name="depth"/> (0: the inspected component), as a JSON object.</summary>
    public JsonObject WriteMembers(object target, string location = "", int depth = 0)
    {
        var result = new JsonObject();
        foreach (var member in PublicMembers.Readable(target.GetType()))
        {
            string where = location.Length == 0 ? member.Name : location + "." + member.Name;
            object? v;
            try
            {
                v = PublicMembers.Read(member, target);
            }
            catch (Exception ex)
            {
                Errors[where] = $"{ex.GetType().Name}: {ex.Message}";
                result[member.Name] = null;
                continue;
            }
            result[member.Name] = Write(v, where, depth + 1);
        }
        return result;
    }

    private JsonNode? SceneObject(GameObject go)
    {
        if (go.IsDestroyed) return null;
        // A template is not in a loaded scene and has no PATH, yet a field holding one is set, not missing.
        if (go.Scene == go.World.SceneManager.TemplateScene) return new JsonObject { ["template"] = go.name };
        return JsonValue.Create(paths.PathOf(go));
    }

    private JsonObject WriteDictionary(IDictionary dictionary, string location, int depth)
    {
        var result = new JsonObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            string key = Key(entry.Key);
            result[key] = Write(entry.Value, location + "[" + key + "]", depth + 1);
        }
        return result;
    }

    private JsonArray WriteItems(IEnumerable items, string location, int depth)
    {
        var result = new JsonArray();
        int i = 0;
        foreach (var item in items) result.Add(Write(item, location + "[" + i++ + "]", depth + 1));
        return result;
    }

    /// <summary>Arrays and collections that hold their items; anything else may compute them on reading.</summary>
    private static bool IsMaterialized(object value, out IEnumerable items)
    {
        items = (value as IEnumerable)!;
        if (value is Array or ICollection) return true;
        return value is IEnumerable && value.GetType().GetInterfaces().Any(i =>
            i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(IReadOnlyCollection<>) || i.GetGenericTypeDefinition() == typeof(ICollection<>)));
    }

    private string Key(object key) => key switch
    {
        Enum e => e.ToString(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        GameObject or Component or Transform => Write(key)?.ToString() ?? "null",
        _ => key.ToString() ?? "",
    };

    /// <summary>JSON has no NaN or infinity; they are written as the strings "NaN", "Infinity", "-Infinity".</summary>
    private static JsonValue Number(double v) =>
        double.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(v.ToString(CultureInfo.InvariantCulture));

    private static JsonValue Number(float v) =>
        float.IsFinite(v) ? JsonValue.Create(v) : JsonValue.Create(v.ToString(CultureInfo.InvariantCulture));

    private static JsonArray Numbers(params float[] values) => new(values.Select(v => (JsonNode?)Number(v)).ToArray());

    /// <summary>A value not written out, by its type; compiler-made types (iterators, queries) by what they are to the reader.</summary>
    private static JsonValue Opaque(object value)
    {
        var type = value.GetType();
        bool hidden = !type.IsPublic && !type.IsNestedPublic;
        string name = hidden && value is IEnumerable ? nameof(IEnumerable)
            : hidden && value is IEnumerator ? nameof(IEnumerator)
            : ComponentTypes.SimpleName(type);
        return JsonValue.Create($"<{name}>");
    }
}
