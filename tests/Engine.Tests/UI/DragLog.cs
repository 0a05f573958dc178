/*
 * Reports the stages of a drag to PointerLog separately, so tests can see how they interleave with
 * a child's press and release.
 */
namespace Marrowin.Engine.Tests.UI;

/// <summary>Logs the drags of its object.</summary>
public sealed class DragLog : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => PointerLog.Add(this, "beginDrag");
    public void OnDrag(PointerEventData eventData) => PointerLog.Add(this, "drag");
    public void OnEndDrag(PointerEventData eventData) => PointerLog.Add(this, "endDrag");
}
