namespace Marrowin.Engine;

/// <summary>Told when a drag ends with the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
