namespace Marrowin.Engine;

/// <summary>Told when a press lands on the object (or a child without its own handler).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
