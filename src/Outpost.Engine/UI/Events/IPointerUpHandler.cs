namespace Outpost.Engine.UI.Events;

/// <summary>
/// A component told when a press it took with <see cref="IPointerDownHandler"/> ends, wherever
/// the pointer is then (so a long-press tooltip always closes). It must sit on the same object
/// as the pointer-down handler that took the press.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
