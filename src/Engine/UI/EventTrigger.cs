namespace Marrowin.Engine;

/// <summary>
/// Runs callbacks for chosen pointer events on its object, one entry per event kind (several entries of one
/// kind all run). It takes no drags, so a scroll view above it still scrolls.
/// </summary>
public class EventTrigger : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID { get; set; }
        public UIEvent<BaseEventData> callback { get; } = new();
    }

    public List<Entry> triggers { get; } = new();

    /// <summary>Adds an entry for <paramref name="kind"/> that runs <paramref name="action"/>.</summary>
    public Entry Add(EventTriggerType kind, Action<BaseEventData> action)
    {
        var e = new Entry { eventID = kind };
        e.callback.AddListener(action);
        triggers.Add(e);
        return e;
    }

    private void Run(EventTriggerType kind, BaseEventData data)
    {
        foreach (Entry e in triggers.ToArray())
            if (e.eventID == kind) e.callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
}
