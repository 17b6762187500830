using Outpost.Content.Models;
using Outpost.Engine.Core;

namespace Outpost.Content.Templates.Enemies;

/// <summary>
/// The look of the zombie of each difficulty. Each one wears clothes of its own colour, so a
/// player tells them apart by the shirt alone; size, hunch and breadth grow with the difficulty
/// and the eyes go from a dull yellow to red. The stronger half carry a feature of their own:
/// the soldier's helmet (5), the plated one's iron cap (7), the brutes' bulk (8, 9) and the
/// boss's crown (10). No shirt is the survivor's blue or the workers' orange, and none is green,
/// which would sink into the grass.
/// </summary>
public static class ZombieLooks
{
    private readonly record struct Row(Color Skin, Color Shirt, Color Pants, float Bulk = 1f, Color? Helmet = null);

    private static readonly Color Green = new(0.6f, 0.7f, 0.52f);
    private static readonly Color Grey = new(0.5f, 0.56f, 0.5f);
    private static readonly Color Rotten = new(0.42f, 0.36f, 0.42f);
    private static readonly Color Jeans = new(0.3f, 0.36f, 0.52f);
    private static readonly Color Dark = new(0.16f, 0.15f, 0.18f);

    private static readonly Row[] Rows =
    [
        new(Green, new Color(0.82f, 0.76f, 0.6f), Jeans),                                  // 0 beige shirt
        new(Green, new Color(0.9f, 0.55f, 0.72f), Jeans),                                  // 1 pink
        new(Green * 0.95f, new Color(0.76f, 0.3f, 0.26f), new Color(0.28f, 0.26f, 0.3f)),  // 2 brick red
        new(Grey, new Color(0.52f, 0.3f, 0.66f), new Color(0.26f, 0.24f, 0.3f)),            // 3 purple
        new(Grey, new Color(0.93f, 0.94f, 0.92f), new Color(0.8f, 0.82f, 0.8f)),            // 4 white gown
        new(Grey * 0.9f, new Color(0.42f, 0.4f, 0.2f), new Color(0.3f, 0.3f, 0.18f), 1.08f, new Color(0.33f, 0.36f, 0.2f)), // 5 soldier
        new(Grey * 0.8f, new Color(0.13f, 0.12f, 0.14f), Dark, 1.12f),                      // 6 black leather
        new(Grey * 0.75f, new Color(0.42f, 0.45f, 0.5f), Dark, 1.18f, new Color(0.68f, 0.7f, 0.74f)), // 7 plated
        new(Rotten, new Color(0.5f, 0.08f, 0.12f), Dark, 1.32f),                            // 8 maroon brute
        new(Rotten * 0.85f, new Color(0.3f, 0.16f, 0.08f), Dark, 1.42f),                    // 9 rust brute
        new(Rotten * 0.8f, new Color(0.22f, 0.02f, 0.03f), Dark, 1.55f, new Color(0.85f, 0.1f, 0.06f)), // 10 boss
    ];

    private static readonly Color DullEyes = new(0.85f, 0.8f, 0.3f);
    private static readonly Color RedEyes = new(1f, 0.05f, 0.02f);

    public static RigLook For(int difficulty)
    {
        int d = Math.Clamp(difficulty, 0, EnemyTemplates.HighestDifficulty);
        var row = Rows[d];
        float t = d / (float)EnemyTemplates.HighestDifficulty;
        return new RigLook(row.Skin, row.Shirt, row.Pants, Shoes: row.Pants * 0.7f, Hair: row.Skin * 0.55f,
            Eyes: Color.Lerp(DullEyes, RedEyes, MathF.Sqrt(t)), Scale: 0.88f + 0.055f * d, Hunch: 8 + 2.2f * d, Torn: true,
            Helmet: row.Helmet, Bulk: row.Bulk);
    }
}
