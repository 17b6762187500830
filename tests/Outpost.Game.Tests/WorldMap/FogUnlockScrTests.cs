/*
 * Checks what opening a fog piece does and how the player comes to open one. ActiveFog opens a
 * piece directly: it hides it, makes its neighbours solid, reveals the area below and records both
 * indices. OpenFog is the yes button's path, which pays with gasoline first and opens only if
 * there is enough. The question itself comes from a collision, tested once through real physics
 * and once by calling the handler directly.
 */
using Outpost.Engine.Physics;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.WorldMap;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.WorldMap;

public sealed class FogUnlockScrTests : IDisposable
{
    private readonly MapFixture _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// A piece can be walked into, and so bought, only while its collider is enabled. Opening a
    /// piece next to it is what enables it.
    /// </summary>
    private static bool Solid(FogUnlockScr fog) => fog.GetComponent<BoxCollider>()!.enabled;

    [Fact]
    public void Opening_a_piece_makes_standing_pieces_within_17_units_solid_and_leaves_opened_ones_alone()
    {
        var opened = _map.AddFog(0, 0);
        var at17 = _map.AddFog(17, 0);
        // The limit of 17 is inclusive, so 17.01 is just out of reach.
        var beyond = _map.AddFog(0, 17.01f);
        var alreadyOpen = _map.AddFog(-15, 0);
        // This piece is only 15 units away, so it is left alone because it is inactive and not
        // because of its distance.
        alreadyOpen.gameObject.SetActive(false);

        opened.ActiveFog();

        Assert.True(Solid(at17));
        Assert.False(Solid(beyond));
        Assert.False(Solid(alreadyOpen));
        Assert.False(opened.gameObject.activeSelf);
        Assert.Contains("[info] 解锁了fog", _map.LogLines);
    }

    [Fact]
    public void Opening_reveals_the_first_area_within_4_units_on_both_axes_and_records_both_indices()
    {
        _map.AddArea(30, 0);
        // A difference of exactly 4 is already too far. This area comes before the matching one,
        // so it would be chosen if the limit were inclusive.
        var tooFar = _map.AddArea(15, 4);
        var under = _map.AddArea(15, 3.9f);
        tooFar.SetActive(false);
        under.SetActive(false);
        _map.AddFog(30, 0);
        var fog = _map.AddFog(15, 0);

        fog.ActiveFog();

        Assert.True(under.activeSelf);
        Assert.False(tooFar.activeSelf);
        // The two indices count separately: the fog piece was added second to its list, the area
        // third to its own.
        Assert.Equal([1], _map.Registry.unlockFogs);
        Assert.Equal([2], _map.Registry.unlockArea);
    }

    [Fact]
    public void A_piece_with_no_area_under_it_opens_but_reveals_and_records_no_area()
    {
        var hidden = _map.AddArea(15, 0);
        hidden.SetActive(false);
        // The only area is 25 units away on x and 40 on z. The piece is still recorded, since
        // opening it does not depend on finding an area.
        var fog = _map.AddFog(40, 40);

        fog.ActiveFog();

        Assert.False(hidden.activeSelf);
        Assert.Empty(_map.Registry.unlockArea);
        Assert.Equal([0], _map.Registry.unlockFogs);
        Assert.False(fog.gameObject.activeSelf);
    }

    /// <summary>
    /// The price at 22.5 is 8. Carrying 3 with 5 stored empties both, and carrying 10 leaves 2.
    /// With 3 and 4 the total is 7, so nothing is taken from either.
    /// </summary>
    [Theory]
    [InlineData(8, 0, true, 0, 0)]
    [InlineData(3, 5, true, 0, 0)]
    [InlineData(0, 8, true, 0, 0)]
    [InlineData(10, 0, true, 2, 0)]
    [InlineData(3, 4, false, 3, 4)]
    public void The_yes_button_pays_backpack_first_or_says_the_gasoline_is_short(
        float carried, float stored, bool opens, float carriedAfter, float storedAfter)
    {
        _map.AddArea(22.5f, 0).SetActive(false);
        var fog = _map.AddFog(22.5f, 0, solid: true);
        _map.Pack.AddToPack(ItemEnum.Gassolin, carried);
        _map.Stock.AddToStock([new(ItemEnum.Gassolin, stored)]);
        // No collision happens here, so the survivor and the cost that a contact would supply are
        // set by hand.
        fog._mainChar = _map.Survivor;
        fog.CalculateCostRes(fog.gameObject);
        _map.Dialog.SetActive(true);
        // Counted after the setup, so only lines written by OpenFog can make a difference.
        int logLines = _map.LogLines.Count;

        fog.OpenFog();

        Assert.Equal(8, fog.CostRes.Single().ItemNum);
        Assert.Equal(!opens, fog.gameObject.activeSelf);
        Assert.Equal(carriedAfter, _map.Pack.GetResAmountInPack(ItemEnum.Gassolin));
        Assert.Equal(storedAfter, _map.Stock.GetResAmountInStock(ItemEnum.Gassolin));
        Assert.Equal(opens ? [] : ["汽油不足"], _map.TipTexts());
        // The sound plays and the dialog closes whether or not the purchase succeeds.
        Assert.Equal(["sound5"], _map.Sounds);
        // Short of gasoline the survey says so on screen only, not in the log.
        if (!opens) Assert.Equal(logLines, _map.LogLines.Count);
        Assert.False(_map.Dialog.activeSelf);
    }

    [Fact]
    public void Walking_into_a_solid_piece_asks_the_price_and_walking_away_hides_the_question()
    {
        var fog = _map.AddFog(0, 15, solid: true);
        var body = _map.Survivor.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        var capsule = _map.Survivor.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0, 0.9f, 0);
        _map.Survivor.transform.position = new Vector3(0, 0.1f, 5);

        // At 4 units a second the survivor would reach z = 11 if nothing stood in the way, far
        // enough to touch the piece centred at z = 15.
        body.velocity = new Vector3(0, 0, 4);
        _map.World.StepSeconds(1.5f);

        Assert.True(_map.Dialog.activeSelf);
        Assert.Equal("未知区域无法通行，是否花费5<color=red>汽油</color>进行一次<color=red>野外调查</color>？", _map.DialogText);
        Assert.Same(_map.Survivor, fog._mainChar);
        // The contact also looks up the warehouse, which the payment draws on later.
        Assert.Same(_map.Stock, fog._stockResource);

        body.velocity = new Vector3(0, 0, -4);
        _map.World.StepSeconds(1f);

        Assert.False(_map.Dialog.activeSelf);
    }

    [Fact]
    public void Each_question_binds_yes_and_no_afresh_so_one_press_runs_one_handler()
    {
        var fog = _map.AddFog(-15, 0, solid: true);
        // This handler throws if it is still bound when yes is pressed, which proves that asking
        // the question clears earlier listeners.
        _map.Yes.onClick.AddListener(() => throw new InvalidOperationException("an earlier owner's handler ran"));
        fog._mainChar = _map.Survivor;
        // This is the price of one opening, so it covers a single run of the handler.
        _map.Pack.AddToPack(ItemEnum.Gassolin, 5);

        foreach (var _ in Enumerable.Range(0, 2)) OpenQuestion(fog);
        _map.Yes.onClick.Invoke();

        Assert.Equal(0, _map.Pack.GetResAmountInPack(ItemEnum.Gassolin));
        Assert.False(fog.gameObject.activeSelf);
        Assert.Equal(1, _map.Yes.onClick.RuntimeCount);
    }

    // What a contact does, without the physics: remembering the survivor is done by the caller.
    private void OpenQuestion(FogUnlockScr fog)
    {
        // The handler is private, so it is reached by reflection. Renaming it would make the
        // lookup return null and the call fail.
        var enter = typeof(FogUnlockScr).GetMethod("OnCollisionEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var capsule = _map.Survivor.GetComponent<CapsuleCollider>() ?? _map.Survivor.AddComponent<CapsuleCollider>();
        enter.Invoke(fog, [new Collision(capsule, Vector3.Zero, Vector3.Zero)]);
    }
}
