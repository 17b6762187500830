using System.Diagnostics.CodeAnalysis;

namespace Outpost.Engine.Core;

/// <summary>
/// Base of everything that lives in a world and can be removed: scene objects and components.
/// A removed object is "gone": it compares equal to null, so that stale references held by game
/// rules read as missing instead of pointing at a dead object.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed at the end of a frame.</summary>
    public abstract bool IsDestroyed { get; }

    /// <summary>True while the object exists (not removed).</summary>
    public bool IsAlive => !IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a.IsDestroyed;
        bool bMissing = b is null || b.IsDestroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>
    /// Lets `if (obj)` read as "exists", as in most engines; the compiler then knows that an
    /// object that tested true is not null.
    /// </summary>
    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;
}
