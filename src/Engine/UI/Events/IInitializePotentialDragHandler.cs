namespace Marrowin.Engine;

/// <summary>Told on press when this object may be dragged.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
