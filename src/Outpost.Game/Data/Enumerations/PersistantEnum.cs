namespace Outpost.Game.Data.Enumerations;

/// <summary>Whether an object's identity is kept in the save file.</summary>
public enum PersistantEnum
{
    Persistant,
    NotPersistant,
}
