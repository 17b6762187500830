/*
 * Checks the sign and cloud colour of a fog piece built from its real template. Piece places a
 * copy on the map, and an enabled box collider marks it as open to purchase. The sign is refreshed
 * frame by frame, so each change to the collider, the gasoline or the survivor's position needs a
 * step before it can be read.
 */
using Outpost.Content.Templates.WorldMap;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Support;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Tests.WorldMap;

public sealed class FogFrontierScrTests : IDisposable
{
    private readonly MapFixture _map = new();

    public void Dispose() => _map.Dispose();

    private GameObject Piece(Vector3 at)
    {
        var template = FogPieceTemplate.Build(_map.World, 15, _map.Dialog, _map.AreaRoot, _map.Tips);
        var piece = _map.World.Instantiate(template, at, Quaternion.Identity, _map.FogRoot.transform);
        // The template is only needed for copying; removing it leaves the placed copy as the one
        // piece under test.
        _map.World.Destroy(template);
        return piece;
    }

    [Fact]
    public void A_piece_shows_its_band_sign_and_price_only_while_it_can_be_bought()
    {
        // A distance of 75 on the negative side gives quotient 6.5, level 6 and so the price of 38
        // expected below.
        var piece = Piece(new Vector3(0, 0, -75));
        var mark = piece.GetComponent<FogFrontierScr>()!;
        _map.World.StepFrames(1);
        Assert.False(mark.frontier!.activeSelf);
        Assert.Equal(mark.farCloud, piece.GetComponent<MeshRenderer>()!.color);

        piece.GetComponent<BoxCollider>()!.enabled = true;
        _map.World.StepFrames(1);

        Assert.True(mark.frontier.activeSelf);
        Assert.Equal(mark.buyableCloud, piece.GetComponent<MeshRenderer>()!.color);
        Assert.Equal(FogFrontierScr.Sign(38, affordable: false), mark.priceLabel!.text);
        Assert.Contains("汽油 38", mark.priceLabel.text);

        // Enough gasoline between backpack and warehouse turns the price gold.
        _map.Pack.AddToPack(ItemEnum.Gassolin, 30);
        // The 30 carried and 8 stored make exactly 38, so an amount equal to the price is already
        // enough.
        _map.Stock.AddToStock([new(ItemEnum.Gassolin, 8)]);
        _map.World.StepFrames(1);
        Assert.Equal(FogFrontierScr.Sign(38, affordable: true), mark.priceLabel.text);
    }

    /// <summary>
    /// Each axis of the survivor's offset from the piece is limited to 6.5 either way. An offset of
    /// (20, -3) gives (6.5, -3): x is cut back, while z is within the limit and stays.
    /// </summary>
    [Theory]
    [InlineData(0f, -20f, 0f, -6.5f)]
    [InlineData(20f, -3f, 6.5f, -3f)]
    [InlineData(-30f, 30f, -6.5f, 6.5f)]
    public void The_sign_stands_just_inside_the_edge_nearest_the_survivor(float survivorX, float survivorZ, float signX, float signZ)
    {
        var piece = Piece(new Vector3(0, 0, 15));
        piece.GetComponent<BoxCollider>()!.enabled = true;
        _map.Survivor.transform.position = new Vector3(survivorX, 0, 15 + survivorZ);
        _map.World.StepFrames(1);

        var sign = piece.GetComponent<FogFrontierScr>()!.sign!.position;
        Assert.Equal(signX, sign.X, 3);
        Assert.Equal(15 + signZ, sign.Z, 3);
    }
}
