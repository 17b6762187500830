/*
 * Converts one word of text into a value of a requested type, choosing the conversion by that type
 * alone. Parse removes a nullable wrapper, then hands enums, scene objects and numbers to their
 * own methods, while strings and booleans are handled on the spot. A word that does not fit ends
 * in an exception, so a null result means the word was "null". Supports answers for a type without
 * a word, and has to stay in step with the branches of Parse.
 */
using System.Globalization;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation.Values;

/// <summary>
/// Reads a command word as a value of a member's or parameter's type: numbers (invariant
/// culture), <c>true</c>/<c>false</c>, strings as written, enum member names, and PATHs for scene
/// objects, components and transforms (<c>null</c> for none).
/// </summary>
internal sealed class ValueParser(ScenePaths paths)
{
    /// <summary>The value, or a failure saying why the word does not fit the type.</summary>
    public object? Parse(string text, Type type)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        // For int?, "null" gives null and "5" is parsed again as int. A string parameter has no
        // such wrapper, so there "null" stays the four-letter text.
        if (nullable is not null) return text == "null" ? null : Parse(text, nullable);
        if (type == typeof(string)) return text;
        if (type == typeof(bool))
            return bool.TryParse(text, out bool b) ? b : throw Unfit(text, type, "true or false");
        // Must come before ParseNumber: Type.GetTypeCode reports an enum as its underlying
        // integer, so an enum would otherwise be read as a plain number.
        if (type.IsEnum) return ParseEnum(text, type);
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ParseSceneObject(text, type);
        return ParseNumber(text, type);
    }

    /// <summary>Whether words can be given for this type at all (to pick among method overloads).</summary>
    public static bool Supports(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type == typeof(string) || type == typeof(bool) || type.IsEnum || type == typeof(GameObject) ||
               type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || NumberKinds.Contains(type);
    }

    /// <summary>
    /// The same types as the arms of the switch in ParseNumber. A type added only here would pass
    /// Supports and then fail in Parse.
    /// </summary>
    private static readonly HashSet<Type> NumberKinds =
    [
        typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint),
        typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
    ];

    private static object ParseEnum(string text, Type type)
    {
        // Only names: a number would slip in values the enum does not define.
        bool named = text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-' && text[0] != '+';
        // Case must match: for a member Day, "day" is refused and the failure lists the valid
        // names.
        if (named && Enum.TryParse(type, text, ignoreCase: false, out var value) && value is not null) return value;
        throw Unfit(text, type, "one of " + string.Join(", ", Enum.GetNames(type)));
    }

    private object? ParseSceneObject(string text, Type type)
    {
        if (text == "null") return null;
        var target = paths.Resolve(text);
        if (type == typeof(GameObject)) return target;
        if (type == typeof(Transform)) return target.transform;
        // A missing component is a failure rather than null, which is kept for the word "null".
        return target.GetComponent(type) ?? throw new CommandException($"\"{text}\" has no component {type.Name}");
    }

    private static object ParseNumber(string text, Type type)
    {
        var inv = CultureInfo.InvariantCulture;
        const NumberStyles integer = NumberStyles.Integer;
        // Accepts a decimal point and an exponent, so "1e3" is 1000, but no thousands separators.
        const NumberStyles real = NumberStyles.Float;
        // Each arm boxes the exact type asked for, or gives null for malformed and out-of-range
        // text alike: "300" as a byte is null and fails below.
        object? v = Type.GetTypeCode(type) switch
        {
            TypeCode.Byte => byte.TryParse(text, integer, inv, out var x) ? x : null,
            TypeCode.SByte => sbyte.TryParse(text, integer, inv, out var x) ? x : null,
            TypeCode.Int16 => short.TryParse(text, integer, inv, out var x) ? x : null,
            TypeCode.UInt16 => ushort.TryParse(text, integer, inv, out var x) ? x : null,
            TypeCode.Int32 => int.TryParse(text, integer, inv, out var x) ? x : null,
            TypeCode.UInt32 => uint.TryParse(text, integer, inv, out var x) ? x : null,
            TypeCode.Int64 => long.TryParse(text, integer, inv, out var x) ? x : null,
            TypeCode.UInt64 => ulong.TryParse(text, integer, inv, out var x) ? x : null,
            TypeCode.Single => float.TryParse(text, real, inv, out var x) && float.IsFinite(x) ? x : null,
            TypeCode.Double => double.TryParse(text, real, inv, out var x) && double.IsFinite(x) ? x : null,
            TypeCode.Decimal => decimal.TryParse(text, real, inv, out var x) ? x : null,
            _ => throw new CommandException($"a {type.Name} cannot be given as a word (numbers, true/false, text, enum names and PATHs can)"),
        };
        // Relies on the order of TypeCode, where the eight integer kinds run unbroken from SByte
        // to UInt64; Single, Double and Decimal follow and get the other wording.
        bool whole = Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.UInt64;
        return v ?? throw Unfit(text, type, whole ? "a whole number in its range" : "a finite number");
    }

    private static CommandException Unfit(string text, Type type, string expected) =>
        new($"\"{text}\" is not a {type.Name} ({expected})");
}
