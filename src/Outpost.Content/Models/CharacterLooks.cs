using Outpost.Engine.Core;

namespace Outpost.Content.Models;

/// <summary>The looks of the game's figures, so that each kind reads at a glance.</summary>
public static class CharacterLooks
{
    /// <summary>Zombie strength tiers go from 0 (weakest) up to this one.</summary>
    public const int StrongestZombieTier = 4;

    /// <summary>The survivor: a blue jacket and a backpack.</summary>
    public static readonly RigLook Survivor = new(
        Skin: new Color(0.95f, 0.78f, 0.64f), Shirt: new Color(0.16f, 0.38f, 0.8f), Pants: new Color(0.22f, 0.24f, 0.3f),
        Shoes: new Color(0.36f, 0.24f, 0.15f), Hair: new Color(0.25f, 0.16f, 0.1f), Eyes: new Color(0.1f, 0.1f, 0.12f),
        Pack: new Color(0.45f, 0.42f, 0.24f));

    /// <summary>
    /// A zombie of strength <paramref name="tier"/> (0 to <see cref="StrongestZombieTier"/>, clamped):
    /// stronger ones are bigger, more hunched, darker, with redder eyes and rags.
    /// </summary>
    public static RigLook Zombie(int tier)
    {
        float t = Math.Clamp(tier, 0, StrongestZombieTier) / (float)StrongestZombieTier;
        var skin = Color.Lerp(new Color(0.55f, 0.66f, 0.5f), new Color(0.3f, 0.36f, 0.3f), t);
        var shirt = Color.Lerp(new Color(0.5f, 0.44f, 0.36f), new Color(0.26f, 0.14f, 0.14f), t);
        var pants = Color.Lerp(new Color(0.3f, 0.33f, 0.42f), new Color(0.16f, 0.15f, 0.18f), t);
        var eyes = Color.Lerp(new Color(0.85f, 0.8f, 0.3f), new Color(1f, 0.05f, 0.02f), MathF.Sqrt(t));
        return new RigLook(skin, shirt, pants, Shoes: pants * 0.7f, Hair: skin * 0.55f, Eyes: eyes,
            Scale: 1f + 0.1f * tier, Hunch: 14 + 6 * t, Torn: true);
    }

    /// <summary>A zombie worker: a pale zombie in an orange vest and a yellow hard hat.</summary>
    public static readonly RigLook Worker = Zombie(0) with
    {
        Shirt = new Color(0.95f, 0.5f, 0.1f),
        Eyes = new Color(0.75f, 0.8f, 0.35f),
        Helmet = new Color(0.98f, 0.82f, 0.1f),
        Hunch = 10,
    };

    /// <summary>A person of the camp, in a shirt of <paramref name="shirt"/>.</summary>
    public static RigLook Person(Color shirt, Color hair) => new(
        Skin: new Color(0.92f, 0.74f, 0.6f), Shirt: shirt, Pants: new Color(0.35f, 0.3f, 0.25f),
        Shoes: new Color(0.25f, 0.18f, 0.12f), Hair: hair, Eyes: new Color(0.1f, 0.1f, 0.12f));
}
