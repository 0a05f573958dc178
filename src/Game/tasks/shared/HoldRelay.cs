using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>Tells a task popup when the pointer goes down on its object and when it comes up again.</summary>
public sealed class HoldRelay : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? down;
    public Action? up;

    public void OnPointerDown(PointerEventData eventData) => down?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => up?.Invoke();
}
