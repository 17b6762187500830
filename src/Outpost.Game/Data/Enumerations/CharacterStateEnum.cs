namespace Outpost.Game.Data.Enumerations;

/// <summary>Coarse activity of a character, kept for tools and data that name it.</summary>
public enum CharacterStateEnum
{
    Idle,
    Attack,
    Work,
    Move,
}
