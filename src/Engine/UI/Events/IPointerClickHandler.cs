namespace Marrowin.Engine;

/// <summary>Told when a press is released over the same handler it went down on, and no drag took it.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
