using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>
/// The floating tips a character has raised that are still alive, so that a new one takes the
/// next free place above them instead of drawing over them. Added to a character by its first tip.
/// </summary>
public sealed class TipStack : Component
{
    private readonly List<GameObject> _alive = [];

    /// <summary>The stack of <paramref name="character"/>, added on first use.</summary>
    public static TipStack Of(GameObject character) => character.GetComponent<TipStack>() ?? character.AddComponent<TipStack>();

    /// <summary>Live tips raised on this character before the one being raised now.</summary>
    public int Count
    {
        get
        {
            _alive.RemoveAll(t => !t);
            return _alive.Count;
        }
    }

    /// <summary>Takes a place for <paramref name="tip"/> and returns how many live tips stand below it.</summary>
    public int Push(GameObject tip)
    {
        int below = Count;
        _alive.Add(tip);
        return below;
    }
}
