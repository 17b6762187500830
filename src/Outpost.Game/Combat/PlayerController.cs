using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Interface;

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

    public Animator? animator;

    public GameObject? mainChar;

    private MainMove? _mainMove;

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
}
