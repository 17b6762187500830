using Outpost.Engine.Core;
using Outpost.Engine.Tweening;

namespace Outpost.Game.Economy;

/// <summary>
/// A piece of goods that hops from where it was gathered or picked onto the carrier's pile, and
/// is gone when it lands: a work place struck for an hour must not leave an hour of pieces behind.
/// </summary>
public static class FlyingGoods
{
    public const float PieceScale = 0.5f;
    public const float JumpPower = 3f;
    public const float FlightSeconds = 0.7f;

    /// <summary>Spawns a copy of <paramref name="piece"/> at <paramref name="from"/> and sends it to <paramref name="to"/>'s position at launch.</summary>
    public static GameObject Launch(GameObject piece, Vector3 from, Transform to)
    {
        var world = piece.World;
        var flying = world.Instantiate(piece, from, Quaternion.Identity);
        flying.transform.localScale = new Vector3(PieceScale);
        flying.transform.Jump(to.position, JumpPower, 1, FlightSeconds).OnComplete(() => world.Destroy(flying));
        return flying;
    }
}
