using System.Runtime.CompilerServices;
using Outpost.Engine.Core;

namespace Outpost.Content.Templates;

/// <summary>
/// Templates and template tables built once per world. Templates live as long as their world,
/// so a template built anew on every load of a scene would pile up (with its meshes) at every
/// restart; every template that holds no object of one particular scene comes from here.
/// </summary>
public static class TemplateCache
{
    private static readonly ConditionalWeakTable<World, Dictionary<string, object>> Caches = [];

    public static T Get<T>(World world, string key, Func<T> build) where T : class
    {
        var cache = Caches.GetOrCreateValue(world);
        lock (cache)
        {
            if (cache.TryGetValue(key, out var found)) return (T)found;
            var made = build();
            cache[key] = made;
            return made;
        }
    }
}
