using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Automation.Values;

/// <summary>The public instance fields and properties the protocol reads and writes, found once per type.</summary>
internal static class PublicMembers
{
    /// <summary>
    /// Members every component has that describe its object rather than itself (already in the
    /// answer's "object"), or reach the whole world; the component's own state is what a test asks for.
    /// </summary>
    private static readonly HashSet<string> ComponentPlumbingKept = [nameof(Component.enabled), nameof(Component.isActiveAndEnabled)];

    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Cache = new();

    /// <summary>Readable public instance fields and properties (no indexers), in declaration order, derived type first.</summary>
    public static IReadOnlyList<MemberInfo> Readable(Type type) => Cache.GetOrAdd(type, static t =>
        t.GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m switch
            {
                FieldInfo => true,
                PropertyInfo p => p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0,
                _ => false,
            })
            .Where(m => !IsComponentPlumbing(m))
            .ToArray());

    /// <summary>The member's value; the exception of a throwing getter comes out unwrapped.</summary>
    public static object? Read(MemberInfo member, object target)
    {
        try
        {
            return member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(ex.InnerException);
            throw;
        }
    }

    public static Type TypeOf(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    private static bool IsComponentPlumbing(MemberInfo m) =>
        (m.DeclaringType == typeof(Component) || m.DeclaringType == typeof(EngineObject)) && !ComponentPlumbingKept.Contains(m.Name);
}
