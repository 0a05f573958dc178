namespace Marrowin.Engine;

/// <summary>
/// A control that runs <see cref="onClick"/> when clicked while interactable. A button that is not interactable
/// still takes (and so absorbs) the press, but nothing runs.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UIEvent
    {
    }

    public ButtonClickedEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
