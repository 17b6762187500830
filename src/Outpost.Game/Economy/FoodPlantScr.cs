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
/// (never refused, even when full) and the plant is gone until its field's next harvest.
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

    /// <summary>Kept with the plant; no rule brings a picked plant back on its own.</summary>
    public float RespawnTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _targetMan = other.gameObject;
        if (Relay?.Pile is { } pile)
            pile.SetBlockLook(FoodModel ? FoodModel!.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.mesh : null, Color.white);
        SpawnFoodVFX();
        _targetMan.GetComponent<Pack>()?.AddToPack(foodInfo.ItemType, foodInfo.ItemNum);
        gameObject.SetActive(false);
        Invoke(nameof(UpdateResourceStack), PileDelay);
    }

    public void SpawnFoodVFX()
    {
        if (!FoodModel || Relay?.resourceStack is not { } pile || !pile) return;
        _rBrick = FlyingGoods.Launch(FoodModel!, transform.position, pile.transform);
    }

    // Runs after the plant has been switched off: a delayed call does not need its object active.
    public void UpdateResourceStack()
    {
        if (_targetMan?.GetComponent<Pack>()?.packItems.TryGetValue(foodInfo.ItemType, out float carried) == true)
            Relay?.Pile?.UpdateResource((int)carried);
    }

    private PlayerController? Relay => _targetMan ? _targetMan!.GetComponentInChildren<PlayerController>() : null;
}
