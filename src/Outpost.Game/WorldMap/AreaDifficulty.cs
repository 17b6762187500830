namespace Outpost.Game.WorldMap;

/// <summary>
/// How hard an area is, from where it lies: the plain distance from the origin in area steps,
/// made 0.4 % harder per unit of negative x and of negative z. The zombie strength of an area
/// and the gasoline price of the fog over it both come from this one number.
/// </summary>
public static class AreaDifficulty
{
    /// <summary>Distance between the centres of neighbouring areas.</summary>
    public const float AreaStep = 15f;

    /// <summary>The unrounded difficulty of a place, in single precision and in this order, so that halves stay halves.</summary>
    public static float Quotient(Vector3 position)
    {
        float x = position.X, z = position.Z;
        float q = (MathF.Abs(x) + MathF.Abs(z)) / AreaStep;
        q *= MathF.Max(-x, 0) * 0.06f / AreaStep + 1f;
        q *= MathF.Max(-z, 0) * 0.06f / AreaStep + 1f;
        return q;
    }

    /// <summary>The difficulty of a place: the quotient rounded, halves to the even neighbour.</summary>
    public static int Level(Vector3 position) => RoundHalfToEven(Quotient(position));

    /// <summary>Gasoline asked to survey the area at a place: 5 × 1.5^(level − 1), rounded the same way.</summary>
    public static int FogPrice(Vector3 position) => FogPriceOfLevel(Level(position));

    public static int FogPriceOfLevel(int level) => RoundHalfToEven(5f * MathF.Pow(1.5f, level - 1));

    private static int RoundHalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
