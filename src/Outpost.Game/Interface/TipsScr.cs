using System.Collections;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;

namespace Outpost.Game.Interface;

/// <summary>
/// Drives one floating tip: it rises to a height, turns to face the camera after every frame's
/// updates, and removes itself after <see cref="ExistTime"/>. Rise and removal run on scaled game
/// time, so a tip raised while a panel holds time waits with it.
/// </summary>
public sealed class TipsScr : Component
{
    /// <summary>The canvas on the tip's own object, taken when the tip is enabled.</summary>
    public Canvas? _Canvas;

    /// <summary>The transform of that canvas: the one turned towards the camera.</summary>
    public Transform? _transCanvas;

    /// <summary>The main camera's transform, taken when the tip is enabled.</summary>
    public Transform? _transCam;

    /// <summary>Lifetime of the tip, seconds of game time.</summary>
    public float ExistTime = 1f;

    /// <summary>Duration of the rise, seconds of game time.</summary>
    public float JumpTime = 1f;

    protected override void OnEnable()
    {
        _Canvas = GetComponent<Canvas>();
        _transCanvas = _Canvas ? _Canvas.transform : null;
        _transCam = Camera.Main(World)?.transform;
    }

    protected override void LateUpdate()
    {
        if (!_Canvas || _transCanvas is null || _transCam is null || !_transCam.gameObject) return;
        _transCanvas.rotation = MathUtil.LookRotation(_transCam.forward, Vector3.UnitY);
    }

    /// <summary>
    /// Starts the rise to world height <paramref name="popHeight"/> (an absolute height; none when
    /// it is 0 or less) and schedules the removal.
    /// </summary>
    public void TipPopUp(float popHeight)
    {
        if (popHeight > 0) transform.MoveY(popHeight, JumpTime);
        Invoke(nameof(DelayDestroy), ExistTime);
    }

    /// <summary>Removes the tip; the delayed call of <see cref="TipPopUp"/> runs it.</summary>
    public void DelayDestroy() => Destroy(gameObject);

    /// <summary>
    /// Removes the tip after <paramref name="seconds"/> of real time, also while game time stands
    /// still. The routine runs on the tip itself, so it ends with the tip whatever its user does.
    /// </summary>
    public void DestroyAfterRealtime(float seconds) => StartCoroutine(RemoveAfter(seconds));

    private IEnumerator RemoveAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Destroy(gameObject);
    }
}
