namespace Marrowin.Engine;

/// <summary>Told when the pointer has moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
