namespace Outpost.Engine.Core;

/// <summary>
/// A world's objects by tag (every tag but the default one), templates and inactive objects
/// included, until they are removed: a creature of a crowd looks for its target by tag when it
/// starts, and the one object that carries the tag answers that without a walk over the scene.
/// </summary>
internal sealed class TagIndex
{
    public const string Untagged = "Untagged";

    private readonly Dictionary<string, RegistrationList<GameObject>> _byTag = [];

    public static bool Indexes(string? tag) => tag is not null && tag != Untagged;

    /// <summary>The objects carrying <paramref name="tag"/>, or null when none ever did.</summary>
    public RegistrationList<GameObject>? Of(string tag) => _byTag.GetValueOrDefault(tag);

    public void Retag(GameObject go, string? from, string? to)
    {
        if (Indexes(from)) _byTag[from!].Remove(go);
        if (!Indexes(to)) return;
        if (!_byTag.TryGetValue(to!, out var list)) _byTag[to!] = list = new RegistrationList<GameObject>();
        list.Add(go);
    }
}
