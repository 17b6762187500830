using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Game.Interface;

/// <summary>
/// A one-time hint: when the survivor first walks into its volume, the dialog zone shows
/// <see cref="tipContent"/> and game time stops; either button lets time run again and removes the
/// hint for the rest of the scene.
/// </summary>
public sealed class PauseTipScr : Component
{
    private const string PlayerTag = "Player";

    public GameObject? _dialogZone;

    public string tipContent = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerTag)) return;
        if (!DialogZone.Open(_dialogZone, tipContent, CloseDialog, CloseDialog)) return;
        // Stopped on the next round of delayed calls, once the dialog is on screen.
        Invoke(nameof(PauseAndTip), 0f);
    }

    public void PauseAndTip() => Time.TimeScale = 0;

    public void CloseDialog()
    {
        Time.TimeScale = 1;
        Destroy(gameObject);
        DialogZone.Close(_dialogZone);
    }
}
