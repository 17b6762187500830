using System.Collections;
using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;

namespace Outpost.Game.Interface;

/// <summary>
/// The loading screen: when first activated it loads "GameScene" in the background with its
/// activation held back, and every frame shows the load's progress on <see cref="progressBar"/>
/// (an image's fill, full at the 0.9 a held load stops at) and <see cref="progressText"/>
/// ("加载: 100%"); at 0.9 it lets the play scene replace this one. The routine waits frames,
/// not game seconds, so it runs on while the time scale is 0 (a restart from a paused game).
/// </summary>
public sealed class LoadingScr : Component
{
    public const string GameSceneName = "GameScene";

    /// <summary>Where a held load stops until it may activate.</summary>
    private const float HeldProgress = 0.9f;

    /// <summary>Carries the image whose fill amount shows the progress.</summary>
    public GameObject? progressBar;

    /// <summary>Carries the progress label; may be left empty.</summary>
    public GameObject? progressText;

    protected override void Start() => StartCoroutine(LoadGame());

    private IEnumerator LoadGame()
    {
        var load = World.SceneManager.LoadSceneAsync(GameSceneName);
        load.allowSceneActivation = false;
        while (!load.isDone)
        {
            float p = load.progress;
            float fill = Math.Clamp(p / HeldProgress, 0f, 1f);
            if (progressBar?.GetComponent<Image>() is { } bar) bar.fillAmount = fill;
            if (progressText is { } textObject && textObject)
            {
                Log.Info("存在否" + WorldSpaceText(textObject));
                if (textObject.GetComponent<Text>() is { } label)
                    label.text = ProgressText(fill);
            }
            if (p >= HeldProgress) load.allowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>
    /// "加载: " and the share in whole percent: the fill is a float ratio, and its raw digits
    /// ("15.000001") are noise on screen. Only a full bar reads 100.
    /// </summary>
    public static string ProgressText(float fill) =>
        "加载: " + (fill >= 1f ? 100f : MathF.Min(MathF.Round(fill * 100f), 99f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The text of the label when it is drawn in the world (on a world-space canvas), else nothing.</summary>
    private static string WorldSpaceText(GameObject go) =>
        go.GetComponent<Text>() is { } label && label.rectTransform.rootCanvas is { renderMode: RenderMode.WorldSpace }
            ? label.text
            : "";
}
