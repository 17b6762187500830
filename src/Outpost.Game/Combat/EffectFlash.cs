using Outpost.Engine.Core;

namespace Outpost.Game.Combat;

/// <summary>
/// A short visual effect (a muzzle flash, a blast): its object is hidden until played, then
/// shown for <see cref="duration"/> seconds. Playing again while shown starts the time afresh.
/// </summary>
public sealed class EffectFlash : Component
{
    public float duration = 0.1f;

    public void Play()
    {
        gameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), duration);
    }

    private void Hide() => gameObject.SetActive(false);
}
