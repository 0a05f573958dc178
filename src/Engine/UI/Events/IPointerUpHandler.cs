namespace Marrowin.Engine;

/// <summary>Told when the press that went down on this handler is released, wherever that is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
