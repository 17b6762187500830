using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Inventory;

namespace Outpost.Desktop.Bench;

/// <summary>
/// What must hold at every moment of play, whatever the player did: checked by the soak run
/// after every frame. Each broken rule is counted and its first occurrences are logged.
/// </summary>
internal static class SoakInvariants
{
    /// <summary>The rules broken in the current state, by name.</summary>
    public static IEnumerable<string> Broken(World world)
    {
        var time = world.Time.TimeScale;
        if (time is not (0f or 1f)) yield return $"time scale {time} is neither 0 nor 1";

        var survivor = world.Find("MainChar");
        if (survivor is null) yield break;
        if (survivor.GetComponent<Properties>() is { } p && (p.CurHP < 0 || p.CurHP > p.MaxHP))
            yield return $"survivor hit points {p.CurHP} outside 0..{p.MaxHP}";
        if (survivor.GetComponent<Pack>() is { } pack)
        {
            foreach (var (kind, amount) in pack.packItems)
                if (!(amount > 0)) yield return $"backpack holds {amount} of {kind}";
            if (pack.curWeight < 0) yield return $"backpack weight {pack.curWeight}";
        }
        if (survivor.GetComponent<StockResourcesScr>() is { } stock)
        {
            foreach (var (kind, amount) in stock.StockResource)
                if (!(amount >= 0)) yield return $"stock holds {amount} of {kind}";
        }
        var position = survivor.transform.position;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) || position.Y < -5)
            yield return $"survivor fell out of the world at {position}";
    }
}
