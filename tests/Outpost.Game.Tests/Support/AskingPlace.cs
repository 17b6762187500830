using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Game.Interface;

namespace Outpost.Game.Tests.Support;

/// <summary>A dialog owner as the places are: it asks when the survivor enters its volume and hides the zone when it leaves.</summary>
internal sealed class AskingPlace : Component
{
    public GameObject? _dialogZone;
    public string question = "";
    public int yesPresses;
    public int noPresses;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) DialogZone.Open(_dialogZone, question, YesFunction, CloseDialog);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Player")) CloseDialog();
    }

    private void YesFunction() => yesPresses++;

    public void CloseDialog()
    {
        noPresses++;
        DialogZone.Close(_dialogZone);
    }
}
