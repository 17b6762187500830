using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Economy;
using Outpost.Game.Interface;
using Outpost.Game.Inventory;

namespace Outpost.Game.Combat;

/// <summary>
/// The survivor's animation relay, on the object that carries its animation controller: feeds
/// the walking speed into the controller every frame, and hands the blows that the attack and
/// throw clips fire as events to the attack component. Blows are paced by the clips, never by a timer.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>The controller's walking-speed float is the signed speed scaled by this.</summary>
    public const float SpeedToBlend = 0.125f;

    private const int SoundMeleeHit = 0;
    private const int SoundPistolShot = 4;
    private const int SoundStrike = 1;

    /// <summary>Seconds after a strike before the pile on the back shows the new amount: when the piece lands.</summary>
    public const float PileDelay = 0.5f;

    public Animator? animator;

    public GameObject? mainChar;

    private MainMove? _mainMove;

    /// <summary>The kind of goods gathered at the current work place.</summary>
    public ItemEnum _itemType;

    /// <summary>The object of the survivor's carried-goods pile.</summary>
    public GameObject? resourceStack;

    /// <summary>The pile on the survivor's back.</summary>
    public ResourceStack? Pile => resourceStack ? resourceStack.GetComponent<ResourceStack>() : null;

    private Pack? Backpack => mainChar ? mainChar.GetComponent<Pack>() : null;

    private MainAttack? Attack => mainChar ? mainChar.GetComponent<MainAttack>() : null;

    // The relay sits on the figure, a child of the survivor, while the survivor's one sound player
    // sits on the survivor itself: a figure without a player of its own sounds through the survivor's.
    private SoundManager? Sounds => GetComponent<SoundManager>() ?? (mainChar ? mainChar.GetComponent<SoundManager>() : null);

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        _mainMove = mainChar?.GetComponent<MainMove>();
    }

    protected override void Update() => SwitchAnim();

    public void SwitchAnim()
    {
        if (animator && _mainMove) animator.SetFloat("Speed", _mainMove.curSpeed * SpeedToBlend);
    }

    /// <summary>Event of the melee clip: the blow sounds and lands.</summary>
    public void Hit()
    {
        Sounds?.PlayAudio(SoundMeleeHit);
        Attack?.HitEnemy();
    }

    /// <summary>Event of the pistol clip: the shot sounds, the muzzle flashes (child 1 of the held model) and the shot lands.</summary>
    public void PistolHit()
    {
        if (Attack is not { } attack) return;
        Sounds?.PlayAudio(SoundPistolShot);
        if (attack.WeaponSlot is { } slot && slot && slot.transform.childCount > 0)
        {
            var model = slot.transform.GetChild(0);
            if (model.childCount > 1) model.GetChild(1).gameObject.GetComponent<ParticleEmitter>()?.Play();
        }
        attack.GunHitEnemy();
    }

    /// <summary>Event of the throw clip: the item leaves the hand.</summary>
    public void Throw() => Attack?.ThrowAction();

    /// <summary>
    /// Event of the chopping and digging clips, once per cycle: the strike sounds; a full backpack
    /// stops work and takes nothing; otherwise the place shakes, a piece flies to the back, the
    /// strike's take goes into the backpack and the pile follows when the piece lands.
    /// </summary>
    public void DigMine()
    {
        if (Backpack is not { } pack || !pack.WorkPlace) return;
        Sounds?.PlayAudio(SoundStrike);
        if (pack.IsAtLimit)
        {
            pack.StopWork();
            return;
        }
        var place = pack.WorkPlace;
        HipHop(place);
        place.GetComponent<WorkPlaceInfo>()?.SpawnResourceVFX();
        pack.WorkOnce();
        Invoke(nameof(UpdateResourceStack), PileDelay);
    }

    /// <summary>The shake of a struck work place.</summary>
    public void HipHop(GameObject targetObj) => targetObj.GetComponent<WorkPlaceInfo>()?.Shake();

    /// <summary>The pile shows the whole units carried of the kind being gathered; without any, it stays as it is.</summary>
    public void UpdateResourceStack()
    {
        if (Backpack?.packItems.TryGetValue(_itemType, out float carried) == true) Pile?.UpdateResource((int)carried);
    }
}
