using Outpost.Engine.Core;
using Outpost.Engine.UI.Events;

namespace Outpost.Engine.UI;

/// <summary>
/// A control that runs <see cref="onClick"/> when pressed and released on it while interactable.
/// Listeners bound by the scene builder (kept) run first, then those added at run time;
/// <c>onClick.RemoveAllListeners()</c> removes only the run-time ones.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public EngineEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        onClick.Invoke();
    }
}
