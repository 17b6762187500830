using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Character;
using Outpost.Game.Interface;

namespace Outpost.Game.Places;

/// <summary>
/// The nuclear device: walking up to it asks whether to set it off. Doing so blows it up, removes
/// every creature that is out in the world (those still hidden under the fog stay), lays the
/// survivor down and brings up the nuclear ending, after which a death shows no death panel.
/// Game time keeps running. The question closes on an answer or when the survivor stops touching
/// the device, not when it leaves the wider volume around it.
/// </summary>
public sealed class NukeEndScr : Component
{
    public const string Question = "是否引爆核弹消灭所有丧尸？";

    public const int SoundNuclearBlast = 10;

    /// <summary>The shared yes/no dialog, taken from the scene registry when the device first runs.</summary>
    public GameObject? _dialogZone;

    /// <summary>The end panel template.</summary>
    public GameObject? VictoryPanel;

    public GameObject? _mainChar;

    protected override void Start() => _dialogZone = PreLoadScr.Of(World)?.preDialogZone;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _mainChar = other.gameObject;
        DialogZone.Open(_dialogZone, Question, NukeBoom, CloseDialog);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player")) CloseDialog();
    }

    /// <summary>The yes button.</summary>
    public void NukeBoom()
    {
        if (transform.childCount > 0) transform.GetChild(0).gameObject.GetComponent<ParticleEmitter>()?.Play();
        CloseDialog();
        EndingPanel.Show(World, VictoryPanel, pFailScr.NuclearPanel, name);
        if (PreLoadScr.Of(World) is { } registry) registry.IsWin = true;
        if (_mainChar) _mainChar.GetComponent<SoundManager>()?.PlayAudio(SoundNuclearBlast);
        foreach (var creature in World.FindObjectsOfType<Properties>())
        {
            var body = creature.gameObject;
            if (!body.CompareTag("Player"))
            {
                // Gone from the world at once, so that nothing in reach finds it again before the frame's end removes it.
                body.SetActive(false);
                Destroy(body);
            }
            else body.GetComponentInChildren<Animator>()?.SetBool("Death", true);
        }
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);
}
