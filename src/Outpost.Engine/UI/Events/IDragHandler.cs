namespace Outpost.Engine.UI.Events;

/// <summary>
/// A component told of every pointer move while a press that began on its element (or a child)
/// is held, wherever the pointer goes (an on-screen joystick follows the finger this way).
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
