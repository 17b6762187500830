namespace Outpost.Engine.UI.Events;

/// <summary>
/// A component on a UI element (or on a parent of the hit element) told of a pointer-down on it.
/// The nearest such component up the parent chain from the hit element receives it.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
