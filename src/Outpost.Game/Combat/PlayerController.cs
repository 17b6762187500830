using Outpost.Engine.Animation;
using Outpost.Engine.Core;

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

    public Animator? animator;

    public GameObject? mainChar;

    private MainMove? _mainMove;

    private MainAttack? Attack => mainChar ? mainChar!.GetComponent<MainAttack>() : null;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        _mainMove = mainChar?.GetComponent<MainMove>();
    }

    protected override void Update() => SwitchAnim();

    public void SwitchAnim()
    {
        if (animator && _mainMove) animator!.SetFloat("Speed", _mainMove!.curSpeed * SpeedToBlend);
    }

    /// <summary>Event of the melee clip: the blow lands.</summary>
    public void Hit() => Attack?.HitEnemy();

    /// <summary>Event of the pistol clip: the muzzle flashes (child 1 of the held model) and the shot lands.</summary>
    public void PistolHit()
    {
        if (Attack is not { } attack) return;
        if (attack.WeaponSlot is { } slot && slot && slot.transform.childCount > 0)
        {
            var model = slot.transform.GetChild(0);
            if (model.childCount > 1) model.GetChild(1).gameObject.GetComponent<EffectFlash>()?.Play();
        }
        attack.GunHitEnemy();
    }

    /// <summary>Event of the throw clip: the item leaves the hand.</summary>
    public void Throw() => Attack?.ThrowAction();
}
