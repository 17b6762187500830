using System.Collections;
using System.Reflection;

namespace Outpost.Engine.Core;

/// <summary>A value that knows how to copy itself when its owner is instantiated from a template.</summary>
public interface IDeepCopy
{
    object DeepCopy(CopyContext context);
}

/// <summary>
/// The state of one deep copy: maps every object and component of the source tree to its copy,
/// so that references inside the copied tree point at the copies and references outside it stay.
///
/// How a field's value is copied:
/// <list type="bullet">
/// <item>Objects, components and transforms: the copy's own when they are part of the tree, else the same.</item>
/// <item>Delegates, multicast ones one target at a time: a method bound to a part of the tree is bound
/// to its copy. A lambda that captures variables is bound to a compiler-made closure, which is
/// shared, not looked into: what it captured still points at the template's parts. Bind kept
/// listeners to a component's method.</item>
/// <item>Arrays, <see cref="List{T}"/>, generic dictionaries, <see cref="SerializableAttribute"/> classes and
/// structs that hold references: new containers, their contents copied by these same rules.</item>
/// <item><see cref="IDeepCopy"/> values copy themselves.</item>
/// <item>Strings, primitives, enums and structs of plain values: as they are.</item>
/// <item>Any other class (data assets, meshes, clips, other collections): shared, as assets are.</item>
/// </list>
/// </summary>
public sealed class CopyContext
{
    internal readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a source object or component, or the value itself when it lies outside the tree.</summary>
    public T Remap<T>(T value) where T : class
    {
        return value switch
        {
            EngineObject eo when Map.TryGetValue(eo, out var copy) => (T)(object)copy,
            Transform t when Map.TryGetValue(t.gameObject, out var go) => (T)(object)((GameObject)go).transform,
            _ => value,
        };
    }

    /// <summary>
    /// A delegate bound to a part of the tree is rebound to that part's copy; each target of a
    /// multicast delegate is rebound in its turn, in the same order.
    /// </summary>
    public TDelegate RemapDelegate<TDelegate>(TDelegate d) where TDelegate : Delegate
    {
        if (!d.HasSingleTarget)
            return (TDelegate)Delegate.Combine([.. d.GetInvocationList().Select(RemapDelegate)])!;
        if (d.Target is null) return d;
        object target = Remap(d.Target);
        return ReferenceEquals(target, d.Target) ? d : (TDelegate)Delegate.CreateDelegate(d.GetType(), target, d.Method);
    }

    /// <summary>Copies a field value: engine references are remapped, containers and serializable records copied.</summary>
    public object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject or Transform: return Remap(value);
            case Delegate d: return RemapDelegate(d);
            case IDeepCopy dc: return dc.DeepCopy(this);
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(CopyValue(item));
            return copy;
        }
        if (value is IDictionary dict && type.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key)!] = CopyValue(e.Value);
            return copy;
        }
        if (type.IsValueType ? TemplateCopier.HoldsReferences(type) : type.IsDefined(typeof(SerializableAttribute), false))
        {
            // A struct arrives boxed; its clone is a box of its own, so the source is never written.
            var copy = MemberwiseCloneMethod.Invoke(value, null)!;
            TemplateCopier.CopyFields(copy, value, type, this);
            return copy;
        }
        // Structs of plain values are copies already; any other class is shared, as assets are.
        return value;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
}

/// <summary>Deep copies of object trees: the mechanism behind templates and instantiation.</summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly Lock Gate = new();

    public static GameObject Copy(World world, GameObject source, Scene scene, Transform? parent)
    {
        var context = new CopyContext();
        var root = CopyObject(world, source, scene, parent, context);
        foreach (var (from, to) in context.Map)
        {
            if (from is Component c) CopyFields(to, c, c.GetType(), context);
        }
        return root;
    }

    private static GameObject CopyObject(World world, GameObject source, Scene scene, Transform? parent, CopyContext context)
    {
        var copy = new GameObject(world, source.name, scene)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActiveSelfRaw(source.activeSelf);
        copy.transform.CopyLocal(source.transform);
        if (parent is not null)
        {
            copy.DetachFromScene();
            parent.AddChildRaw(copy.transform);
        }
        context.Map[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.ShallowCopy();
            cc.ResetForCopy(copy);
            copy.AddComponentRaw(cc);
            context.Map[c] = cc;
        }
        foreach (var child in source.transform.children)
            CopyObject(world, child.gameObject, scene, copy.transform, context);
        return copy;
    }

    /// <summary>
    /// Copies every instance field declared below the engine base classes (readonly ones too, so
    /// that copies never share a container). Plain values were already copied with the object.
    /// </summary>
    internal static void CopyFields(object target, object source, Type type, CopyContext context)
    {
        foreach (var f in FieldsOf(type))
            f.SetValue(target, context.CopyValue(f.GetValue(source)));
    }

    /// <summary>True when a struct has a field that <see cref="CopyFields"/> copies.</summary>
    internal static bool HoldsReferences(Type valueType) => FieldsOf(valueType).Length > 0;

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
                    if (f.FieldType.IsValueType && !ContainsReferences(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            fields = [.. list];
            FieldCache[type] = fields;
            return fields;
        }
    }

    private static bool ContainsReferences(Type valueType) =>
        valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)
                && (!f.FieldType.IsValueType || ContainsReferences(f.FieldType)));
}
