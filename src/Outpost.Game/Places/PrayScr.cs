using System.Collections;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;

namespace Outpost.Game.Places;

/// <summary>
/// The goddess statue, on a child of the statue's text label: once per game it offers a New
/// Year blessing. Accepting spins random blessings on the label for 3 seconds, leaves the last one
/// there and starts the blessing music; the statue never asks again. The question closes on an
/// answer or when the survivor stops touching the statue.
/// </summary>
public sealed class PrayScr : Component
{
    public const string Question = "可以对女神像进行一次<color=red>新年祈福</color>，是否现在进行？";

    /// <summary>Seconds the blessings spin before one stays.</summary>
    public const float SpinSeconds = 3f;

    /// <summary>Seconds of game time each blessing of the spin shows.</summary>
    public const float SpinStep = 0.05f;

    public const int BlessingMusic = 4;

    /// <summary>The blessings; at least one.</summary>
    public List<string> goodWishes = [];

    /// <summary>The shared yes/no dialog, taken from the scene registry when the statue first runs.</summary>
    public GameObject? _dialogZone;

    /// <summary>True once the blessing was given: the question is never offered again.</summary>
    public bool hasWished;

    public int wishesCount;

    /// <summary>The running spin.</summary>
    public Routine? wishCor;

    protected override void Start()
    {
        _dialogZone = PreLoadScr.Of(World)?.preDialogZone;
        wishesCount = goodWishes.Count;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasWished || !other.gameObject.CompareTag("Player")) return;
        Log.Info("xuyuan");
        DialogZone.Open(_dialogZone, Question, MakeAWish, CloseDialog);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player")) CloseDialog();
    }

    /// <summary>The yes button.</summary>
    public void MakeAWish()
    {
        wishCor = StartCoroutine(WishAnimation());
        Invoke(nameof(StopWish), SpinSeconds);
        hasWished = true;
        if (PreLoadScr.Of(World)?.preSceneLoadManager is { } music && music)
            music.GetComponent<BGMManagerScr>()?.PlayBGM(BlessingMusic);
        SetLabel(RandomWish());
        CloseDialog();
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);

    public string RandomWish() => goodWishes[Random.Range(0, wishesCount)];

    public IEnumerator WishAnimation()
    {
        while (true)
        {
            SetLabel(RandomWish());
            yield return new WaitForSeconds(SpinStep);
        }
    }

    /// <summary>Ends the spin; the label keeps the blessing shown last.</summary>
    public void StopWish() => StopCoroutine(wishCor);

    private void SetLabel(string text)
    {
        var label = transform.parent?.gameObject.GetComponent<Text>()
                    ?? throw new InvalidOperationException($"{name}: 女神像的祈福组件要放在文字标签的子物体上");
        label.text = text;
    }
}
