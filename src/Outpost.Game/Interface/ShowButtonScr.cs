using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Game.Interface;

/// <summary>Shows <see cref="showButton"/> once the survivor has walked into the volume; nothing hides it again.</summary>
public sealed class ShowButtonScr : Component
{
    public GameObject? showButton;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && showButton) showButton.SetActive(true);
    }
}
