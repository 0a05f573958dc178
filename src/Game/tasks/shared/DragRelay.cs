using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// Hands a UI drag on its object to a task popup as points in the panel's units: the pointer's local point in
/// <see cref="space"/>, the rect the dragged items and their markers sit in.
/// </summary>
public sealed class DragRelay : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? space;
    public Action<Vector2>? began;
    public Action<Vector2>? dragged;
    public Action? ended;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (TryLocal(eventData, out Vector2 p)) began?.Invoke(p);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (TryLocal(eventData, out Vector2 p)) dragged?.Invoke(p);
    }

    public void OnEndDrag(PointerEventData eventData) => ended?.Invoke();

    private bool TryLocal(PointerEventData eventData, out Vector2 local)
    {
        RectTransform? rect = space != null ? space : transform.parent as RectTransform;
        local = Vector2.zero;
        return rect != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.position, eventData.pressEventCamera, out local);
    }
}
