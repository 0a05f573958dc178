namespace Marrowin.Engine;

/// <summary>
/// Sends UI events to the handlers on objects. Game code sends synthetic events with it (a joystick releasing
/// itself, for example). A handler that throws is logged; the others on the object still run.
/// </summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    private static PointerEventData P(BaseEventData d) => d as PointerEventData ?? throw new ArgumentException("A pointer event needs pointer event data.");

    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, d) => h.OnPointerEnter(P(d));
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, d) => h.OnPointerExit(P(d));
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, d) => h.OnPointerDown(P(d));
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, d) => h.OnPointerUp(P(d));
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, d) => h.OnPointerClick(P(d));
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(P(d));
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, d) => h.OnBeginDrag(P(d));
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, d) => h.OnDrag(P(d));
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, d) => h.OnEndDrag(P(d));
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, d) => h.OnScroll(P(d));
    public static readonly EventFunction<ISelectHandler> selectHandler = static (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> deselectHandler = static (h, d) => h.OnDeselect(d);

    private static bool Listens(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.IsDestroyed && c.OwnerUnchecked.activeInHierarchy;

    /// <summary>Calls <paramref name="functor"/> on every live handler of type T on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        IReadOnlyList<Component> comps = target.Components;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Listens(comps[i])) continue;
            any = true;
            try
            {
                functor(handler, eventData);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }

            if (target.IsDestroyed) break;
        }

        return any;
    }

    /// <summary>Sends the event to the first object up the chain from <paramref name="root"/> that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        GameObject? handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The first object up the chain from <paramref name="root"/> (itself included) with a live handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || root.IsDestroyed) return null;
        for (Transform? t = root.transform; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Listens(comps[i])) return true;
        return false;
    }
}
