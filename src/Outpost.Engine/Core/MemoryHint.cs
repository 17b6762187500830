using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Outpost.Engine.Core;

/// <summary>
/// Tells the processor which objects the next items of a crowd's loop will touch, so that their
/// memory is on its way while the item before them is worked on. A hint only: it reads nothing and
/// changes nothing, and an object the collector moved meanwhile is simply fetched as usual.
/// </summary>
public static class MemoryHint
{
    private const int Line = 64;

    // At least what a transform's place, turn and size take in memory, with the object's header.
    private const int TransformBytes = 96;

    // At least what a component with a few fields of its own takes in memory.
    private const int ComponentBytes = 192;

    /// <summary>Starts fetching the first <paramref name="bytes"/> of <paramref name="target"/>.</summary>
    public static unsafe void Fetch(object? target, int bytes)
    {
        if (!Sse.IsSupported || target is null || bytes <= 0) return;
        byte* start = (byte*)Unsafe.As<object, nint>(ref target);
        for (int at = 0; at < bytes; at += Line) Sse.Prefetch0(start + at);
        Sse.Prefetch0(start + bytes - 1);
    }

    /// <summary>Starts fetching what a crowd's loops read of <paramref name="transform"/>.</summary>
    public static void Fetch(Transform? transform) => Fetch(transform, TransformBytes);

    /// <summary>Starts fetching a component's own fields, as a crowd's hooks and routines read them first.</summary>
    public static void Fetch(Component? component) => Fetch(component, ComponentBytes);
}
