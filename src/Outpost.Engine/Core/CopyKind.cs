namespace Outpost.Engine.Core;

/// <summary>How a deep copy treats a value of a type (see <see cref="CopyContext"/>).</summary>
internal enum CopyKind
{
    /// <summary>Kept as it is: primitives, enums, structs of plain values, and classes shared as assets.</summary>
    Shared,

    /// <summary>A new array, each element copied.</summary>
    Array,

    /// <summary>A new <see cref="List{T}"/>, each item copied.</summary>
    List,

    /// <summary>A new generic dictionary, each key and value copied.</summary>
    Dictionary,

    /// <summary>A clone whose reference fields are copied: serializable classes and structs that hold references.</summary>
    Record,
}
