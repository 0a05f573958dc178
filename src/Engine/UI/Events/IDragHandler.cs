namespace Marrowin.Engine;

/// <summary>Told on every pointer move during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
