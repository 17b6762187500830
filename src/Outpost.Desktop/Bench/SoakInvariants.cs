using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;
using Outpost.Game.Persistence;

namespace Outpost.Desktop.Bench;

/// <summary>
/// What must hold at every moment of play, whatever the player did: checked by the soak run
/// after every frame. Each broken rule is counted and its first occurrences are logged. It keeps
/// how long each passing object (a tip, a thrown item) has lived, in scaled game time, so that
/// one left behind for ever is found.
/// </summary>
internal sealed class SoakInvariants
{
    /// <summary>Far above any tip's or throw's life (a few seconds), in scaled seconds.</summary>
    public const float PassingLifeLimit = 60f;

    private readonly Dictionary<GameObject, float> _passingAge = [];
    private readonly HashSet<GameObject> _reported = [];
    private readonly HashSet<GameObject> _passingNow = [];
    private readonly List<Properties> _characters = [];
    private int _registries;

    /// <summary>The rules broken in the current state, by name.</summary>
    public IEnumerable<string> Broken(World world)
    {
        var time = world.Time.TimeScale;
        if (time is not (0f or 1f)) yield return $"time scale {time} is neither 0 nor 1";
        Survey(world);
        foreach (var broken in PassingObjects(world)) yield return broken;
        if (world.SceneManager.ActiveScene.Name != SceneCatalog.Game) yield break;

        if (_registries != 1 || !DataManager.instance || !DataManager.instance.isActiveAndEnabled)
            yield return $"{_registries} save registries in the play scene, the current one {(DataManager.instance ? "among them" : "gone")}";

        foreach (var character in _characters)
            if (character.charData is not null && (character.CurHP < 0 || character.CurHP > character.MaxHP))
                yield return $"{character.name} hit points {character.CurHP} outside 0..{character.MaxHP}";

        var survivor = world.Find("MainChar");
        if (survivor is null) yield break;
        if (survivor.GetComponent<Pack>() is { } pack)
        {
            foreach (var (kind, amount) in pack.packItems)
                if (!(amount > 0)) yield return $"backpack holds {amount} of {kind}";
            if (pack.itemDataSO is { } items)
            {
                int weight = pack.packItems.Sum(p => items.ItemsData.Get(p.Key).Weight * (int)p.Value);
                if (weight != pack.curWeight) yield return $"backpack weight {pack.curWeight}, its contents weigh {weight}";
            }
        }
        if (survivor.GetComponent<StockResourcesScr>() is { } stock)
        {
            foreach (var (kind, amount) in stock.StockResource)
                if (!(amount >= 0)) yield return $"stock holds {amount} of {kind}";
        }
        if (survivor.GetComponent<MainAttack>() is { } attack)
        {
            if (attack.enemyList.Any(e => !e)) yield return "the enemy list holds a removed creature";
            if (attack.curTarget is not null && !attack.curTarget) yield return "the target is a removed creature";
        }
        var position = survivor.transform.position;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) || position.Y < -5)
            yield return $"survivor fell out of the world at {position}";
    }

    // One pass over every live component: looking for each kind apart would walk the whole scene several times a frame.
    private void Survey(World world)
    {
        _characters.Clear();
        _passingNow.Clear();
        _registries = 0;
        foreach (var c in world.LiveComponents)
        {
            switch (c)
            {
                case Properties p: _characters.Add(p); break;
                case DataManager: _registries++; break;
                case TipsScr or ThrowDamage: _passingNow.Add(c.gameObject); break;
            }
        }
    }

    // Tips and thrown items go by themselves after a few seconds of game time; one that stays was forgotten.
    private IEnumerable<string> PassingObjects(World world)
    {
        foreach (var go in _passingNow)
        {
            float age = _passingAge.GetValueOrDefault(go) + world.Time.DeltaTime;
            _passingAge[go] = age;
            if (age > PassingLifeLimit && _reported.Add(go)) yield return $"{go.name} has lived {age:0} s";
        }
        foreach (var gone in _passingAge.Keys.Where(go => !_passingNow.Contains(go)).ToList())
        {
            _passingAge.Remove(gone);
            _reported.Remove(gone);
        }
    }
}
