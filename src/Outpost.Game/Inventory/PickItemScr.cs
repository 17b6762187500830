using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Tweening;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;

namespace Outpost.Game.Inventory;

/// <summary>
/// An item lying on the ground: the survivor walking over it puts it into the backpack, unless
/// the backpack is already full. It can be taken once; its object goes away shortly after.
/// </summary>
public sealed class PickItemScr : Component
{
    private const string PlayerTag = "Player";
    private const float VanishDelay = 0.7f;
    private const int SoundPickUp = 8;

    /// <summary>The kind and amount this pick-up gives.</summary>
    public ItemClass ItemInfo = new();

    private GameObject? _mainChar;

    /// <summary>The tip template that announces the pick-up.</summary>
    public GameObject? Tips;

    /// <summary>The tip it raised.</summary>
    public GameObject? curTips;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerTag)) return;
        _mainChar = other.gameObject;
        var pack = _mainChar.GetComponent<Pack>() ?? throw new InvalidOperationException($"{name}: 主角没有背包 Pack");
        if (pack.IsAtLimit)
        {
            pack.SayFull();
            return;
        }
        _mainChar.GetComponent<SoundManager>()?.PlayAudio(SoundPickUp);
        pack.AddToPack(ItemInfo.ItemType, ItemInfo.ItemNum);
        transform.Jump(transform.position + Vector3.UnitY, 3f, 1, VanishDelay);
        // Switched off at once so that the same touch cannot pick it up twice before it vanishes.
        if (GetComponent<SphereCollider>() is { } volume) volume.enabled = false;
        Invoke(nameof(DestroyItem), VanishDelay);
        curTips = FloatingTip.Standard(Tips, _mainChar, TipText());
    }

    public void DestroyItem() => Destroy(gameObject);

    /// <summary>The pick-up's tip text: the item's name, "+" and the amount in plain decimal form.</summary>
    public string TipText() => ItemInfo.ItemName + "+" + StockResourcesScr.Plain(ItemInfo.ItemNum);
}
