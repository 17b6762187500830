using System.Collections;
using Outpost.Engine.Core;
using Outpost.Engine.UI;

namespace Outpost.Game.Combat;

/// <summary>
/// The throw button: a press starts the survivor's throw and a cool-down, shown as a fill that
/// runs from full to empty; presses during the cool-down do nothing.
/// </summary>
public sealed class SkillRelease : Component
{
    /// <summary>The image that shows the remaining cool-down as its fill.</summary>
    public GameObject? ImageCD;

    /// <summary>Cool-down length in seconds, set from the throwing skill.</summary>
    public float CD;

    private float _cd;

    private bool _canRelease = true;

    public GameObject? MainChar;

    /// <summary>Seconds of cool-down left (0 when ready).</summary>
    public float RemainingCoolDown => Math.Max(_cd, 0);

    public bool CanRelease => _canRelease;

    /// <summary>The button's press handler.</summary>
    public void SkillRLS()
    {
        if (!_canRelease) return;
        if (MainChar && MainChar.GetComponent<MainAttack>() is { } attack) attack.ThrowAttack();
        StartCoroutine(CDFunction());
    }

    /// <summary>Counts the cool-down down by the frame time, from the frame of the press on.</summary>
    public IEnumerator CDFunction()
    {
        _canRelease = false;
        _cd = CD;
        var fill = ImageCD ? ImageCD.GetComponent<Image>() : null;
        while (true)
        {
            _cd -= Time.DeltaTime;
            if (fill) fill.fillAmount = CD > 0 ? _cd / CD : 0;
            if (_cd <= 0)
            {
                _canRelease = true;
                yield break;
            }
            yield return null;
        }
    }
}
