using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.Interface;

namespace Outpost.Game.Places;

/// <summary>
/// A person who talks: walking up shows their first line, each yes press the next one, and the
/// yes press after the last line (or no, or walking away) ends the talk. Every visit starts again
/// at the first line.
/// </summary>
public sealed class Talker : Component
{
    /// <summary>The shared yes/no dialog.</summary>
    public GameObject? _dialogZone;

    public string NPCName = "";

    /// <summary>The lines, in order; at least one.</summary>
    public List<string> contentList = [];

    /// <summary>The bool of the person's animation controller that is switched on from the start (their pose); empty for none.</summary>
    public string NPCStatus = "";

    /// <summary>The line shown.</summary>
    public int _dialogIndex;

    protected override void Start()
    {
        if (NPCStatus.Length > 0) GetComponent<Animator>()?.SetBool(NPCStatus, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        _dialogIndex = 0;
        DialogZone.Open(_dialogZone, Line(), YesFunction, CloseDialog);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) CloseDialog();
    }

    /// <summary>The yes button: the next line, in the open dialog, or the end of the talk after the last.</summary>
    public void YesFunction()
    {
        if (_dialogIndex + 1 >= contentList.Count)
        {
            CloseDialog();
            return;
        }
        _dialogIndex += 1;
        if (!_dialogZone) return;
        DialogZone.Question(_dialogZone).text = Line();
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform.Of(_dialogZone));
    }

    public void CloseDialog() => DialogZone.Close(_dialogZone);

    private string Line() => NPCName + "：\n" + contentList[_dialogIndex];
}
