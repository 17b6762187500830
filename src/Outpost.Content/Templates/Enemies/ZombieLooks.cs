using Outpost.Content.Models;
using Outpost.Engine.Core;

namespace Outpost.Content.Templates.Enemies;

/// <summary>
/// The look of the zombie of each difficulty: the rig's strength tiers spread over the
/// difficulties (paler and smaller to darker, redder-eyed and bigger), every difficulty a little
/// taller and more hunched than the one below, and hard hats on the plated (7) and the boss (10).
/// </summary>
public static class ZombieLooks
{
    private static readonly Color IronPlate = new(0.55f, 0.57f, 0.6f);
    private static readonly Color BossCrown = new(0.62f, 0.08f, 0.06f);

    public static RigLook For(int difficulty)
    {
        int d = Math.Clamp(difficulty, 0, EnemyTemplates.HighestDifficulty);
        int tier = (d * CharacterLooks.StrongestZombieTier + EnemyTemplates.HighestDifficulty / 2) / EnemyTemplates.HighestDifficulty;
        var look = CharacterLooks.Zombie(tier) with { Scale = 0.92f + 0.05f * d, Hunch = 10 + 2.2f * d };
        return d switch
        {
            7 => look with { Helmet = IronPlate },
            EnemyTemplates.HighestDifficulty => look with { Helmet = BossCrown },
            _ => look,
        };
    }
}
