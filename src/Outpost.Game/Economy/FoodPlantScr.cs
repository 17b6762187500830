using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Inventory;

namespace Outpost.Game.Economy;

/// <summary>
/// A ripe plant, in a field or growing wild: walking into it puts its food into the backpack
/// (never refused, even when full) and the plant is gone until its field's next harvest. A wild
/// plant (one with a <see cref="RespawnTime"/>) grows back on its own after that long.
/// </summary>
public sealed class FoodPlantScr : Component
{
    /// <summary>Seconds after the pick before the pile on the back shows the new amount.</summary>
    public const float PileDelay = 0.5f;

    public GameObject? _targetMan;

    public GameObject? _rBrick;

    /// <summary>What the plant gives: <c>ItemNum</c> units of <c>ItemType</c>.</summary>
    public ItemClass foodInfo = new();

    /// <summary>The crop's model: it flies to the picker and gives the look of the pile.</summary>
    public GameObject? FoodModel;

    /// <summary>Seconds after a pick before a wild plant stands again; 0 for field plants, which come back with the harvest.</summary>
    public float RespawnTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _targetMan = other.gameObject;
        if (Relay?.Pile is { } pile)
            pile.SetBlockLook(FoodModel ? FoodModel.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.mesh : null, Color.white);
        SpawnFoodVFX();
        _targetMan.GetComponent<Pack>()?.AddToPack(foodInfo.ItemType, foodInfo.ItemNum);
        gameObject.SetActive(false);
        Invoke(nameof(UpdateResourceStack), PileDelay);
        if (RespawnTime > 0) Invoke(nameof(Regrow), RespawnTime);
    }

    // Delayed calls run whether or not the plant is active, so the picked plant can bring itself back.
    public void Regrow() => gameObject.SetActive(true);

    public void SpawnFoodVFX()
    {
        if (!FoodModel || Relay?.resourceStack is not { } pile || !pile) return;
        _rBrick = FlyingGoods.Launch(FoodModel, transform.position, pile.transform);
    }

    // Runs after the plant has been switched off: a delayed call does not need its object active.
    public void UpdateResourceStack()
    {
        if (_targetMan?.GetComponent<Pack>()?.packItems.TryGetValue(foodInfo.ItemType, out float carried) == true)
            Relay?.Pile?.UpdateResource((int)carried);
    }

    private PlayerController? Relay => _targetMan ? _targetMan.GetComponentInChildren<PlayerController>() : null;
}
