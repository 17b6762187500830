/*
 * Checks how distance from the map's origin becomes a quotient, a whole level and a fog price,
 * each step tested with fixed numbers.
 */
using Outpost.Game.WorldMap;

namespace Outpost.Game.Tests.WorldMap;

public class AreaDifficultyTests
{
    /// <summary>
    /// 1.5 and 2.5 both give level 2, and 6.5 gives 6. The negative side scores higher: 15 gives 1,
    /// but -15 gives 1.06.
    /// </summary>
    [Theory]
    [InlineData(15, 0, 1f, 1)]
    [InlineData(-15, 0, 1.06f, 1)]
    [InlineData(22.5f, 0, 1.5f, 2)]
    [InlineData(37.5f, 0, 2.5f, 2)]
    [InlineData(30, 30, 4f, 4)]
    [InlineData(-30, -30, 5.0176f, 5)]
    [InlineData(0, -75, 6.5f, 6)]
    [InlineData(-90, 0, 8.16f, 8)]
    [InlineData(0, 0, 0f, 0)]
    public void Difficulty_grows_with_distance_and_rounds_halves_to_even(float x, float z, float quotient, int level)
    {
        var at = new Vector3(x, 0, z);
        Assert.Equal(quotient, AreaDifficulty.Quotient(at), 4);
        Assert.Equal(level, AreaDifficulty.Level(at));
    }

    [Fact]
    public void The_survey_price_follows_the_table_for_every_level()
    {
        // The array index is the level, so level 0 costs 3.
        int[] prices = [3, 5, 8, 11, 17, 25, 38, 57, 85, 128, 192, 288, 432, 649, 973, 1460];
        Assert.Equal(prices, Enumerable.Range(0, prices.Length).Select(AreaDifficulty.FogPriceOfLevel));
    }

    /// <summary>
    /// At -75 the quotient 6.5 becomes level 6, priced 38.
    /// </summary>
    [Theory]
    [InlineData(22.5f, 0, 8)]
    [InlineData(37.5f, 0, 8)]
    [InlineData(-15, 0, 5)]
    [InlineData(0, -75, 38)]
    public void A_fog_piece_is_priced_from_where_it_lies(float x, float z, int price)
    {
        Assert.Equal(price, AreaDifficulty.FogPrice(new Vector3(x, 0, z)));
    }
}
