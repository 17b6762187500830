using System.Collections;
using System.Collections.Concurrent;

namespace Outpost.Engine.Core;

/// <summary>
/// The <see cref="CopyKind"/> of each type, worked out once: copying a crowd copies the same few
/// types over and over, and asking a type about its attributes and generic definition is slow.
/// </summary>
internal static class CopyKinds
{
    private static readonly ConcurrentDictionary<Type, CopyKind> Known = new();

    public static CopyKind Of(Type type) => Known.GetOrAdd(type, static t => Find(t));

    private static CopyKind Find(Type type)
    {
        if (type.IsPrimitive || type.IsEnum) return CopyKind.Shared;
        if (type.IsArray) return CopyKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyKind.List;
        if (type.IsGenericType && typeof(IDictionary).IsAssignableFrom(type)) return CopyKind.Dictionary;
        bool record = type.IsValueType ? TemplateCopier.HoldsReferences(type) : type.IsDefined(typeof(SerializableAttribute), false);
        return record ? CopyKind.Record : CopyKind.Shared;
    }
}
