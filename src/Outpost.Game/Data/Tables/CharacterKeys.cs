namespace Outpost.Game.Data.Tables;

/// <summary>
/// Keys of the shipped character table, for the templates that pick a row: one zombie row per
/// difficulty, rising in strength, and the rows of the other creatures.
/// </summary>
public static class CharacterKeys
{
    public const int StrongestZombieDifficulty = 14;
    public const int ZombieBoss = 16;
    public const int Worker = 20;
    public const int Villager = 30;
    public const int Doctor = 31;
    public const int Merchant = 32;

    /// <summary>The zombie row of a difficulty; beyond the strongest row the strongest one.</summary>
    public static int Zombie(int difficulty) => 1 + Math.Clamp(difficulty, 0, StrongestZombieDifficulty);
}
