namespace Outpost.Game.Combat;

/// <summary>The tags the fighting rules compare: the survivor, the enemies, and what sets grass on fire.</summary>
public static class CombatTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string FireUp = "FireUp";
}
