using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>One page of a panel that hands over to another: <see cref="Show"/> hides this page and shows <see cref="next"/>.</summary>
public sealed class MenuPageScr : Component
{
    public GameObject? next;

    public void Show()
    {
        if (!next) return;
        next.SetActive(true);
        gameObject.SetActive(false);
    }
}
