using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;

namespace Outpost.Game.Persistence;

/// <summary>
/// The identity of a saveable object: a GUID for persistent ones, nothing for the others. The
/// save file does not use it yet; it lets saved objects be told apart when it does.
/// </summary>
public sealed class DataDefination : Component
{
    public string ID = "";

    public PersistantEnum PersistantE = PersistantEnum.Persistant;

    // Objects are configured in code, not in an editor: the identity is settled when the object wakes.
    protected override void Awake() => OnValidate();

    /// <summary>Clears the identity of a non-persistent object; gives a persistent one without an identity a new GUID.</summary>
    public void OnValidate()
    {
        if (PersistantE == PersistantEnum.NotPersistant) ID = "";
        else if (ID.Length == 0) ID = Guid.NewGuid().ToString();
    }
}
