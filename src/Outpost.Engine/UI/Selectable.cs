using Outpost.Engine.Core;
using Outpost.Engine.UI.Events;

namespace Outpost.Engine.UI;

/// <summary>
/// Base of controls the player presses. While not <see cref="interactable"/> the control ignores
/// presses and tints its target graphic grey; while held down it tints it darker.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _held;

    public bool interactable = true;

    /// <summary>The graphic tinted by the control's state; null: the graphic on the same object.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 0.6f);

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled;

    internal Graphic? ResolvedTarget => targetGraphic ? targetGraphic : GetComponent<Graphic>();

    internal Color CurrentTint => !IsInteractable() ? disabledColor : _held ? pressedColor : normalColor;

    protected override void Awake() => RectTransform.Of(gameObject);

    protected override void OnDisable() => _held = false;

    public virtual void OnPointerDown(PointerEventData eventData) => _held = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => _held = false;
}
