/*
 * Passes itself and a short word to PointerLog for each pointer event, so tests can compare the
 * order as entries such as "Item:down".
 */
namespace Marrowin.Engine.Tests.UI;

/// <summary>Logs presses, releases and clicks on its object.</summary>
public sealed class ClickLog : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => PointerLog.Add(this, "down");
    public void OnPointerUp(PointerEventData eventData) => PointerLog.Add(this, "up");
    public void OnPointerClick(PointerEventData eventData) => PointerLog.Add(this, "click");
}
