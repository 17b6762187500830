using Outpost.Engine.Animation;
using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>
/// Relays the attack events of zombie figures whose clips call these names instead of the
/// <see cref="Enemy"/> relays: they raise and lower the attack flag of the figure's controller.
/// </summary>
public sealed class EnemyAttack : Component
{
    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    public void ZStartNormalAttack() => _animator?.SetBool("NormalAttack", true);

    public void ZStopNormalAttack() => _animator?.SetBool("NormalAttack", false);

    /// <summary>The whole attack is over: lower the flag and note it in the log.</summary>
    public void ZStopAttackTotal()
    {
        _animator?.SetBool("NormalAttack", false);
        Log.Info("停了");
    }
}
