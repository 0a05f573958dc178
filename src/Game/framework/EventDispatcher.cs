using System.Buffers;
using Marrowin.Engine;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game;

/// <summary>
/// The game-wide publish/subscribe bus keyed by <see cref="EventID"/>. Listeners are called at once, on the
/// poster's thread (always the main thread), in registration order. A listener that throws is logged and dropped
/// for good; the others still run.
/// </summary>
public static class EventDispatcher
{
    /// <summary>One registration; a callback registered twice has two.</summary>
    private sealed class Registration(Action<Component, object[]?> callback)
    {
        public readonly Action<Component, object[]?> Callback = callback;
        public bool Removed;
    }

    // The listeners of the running engine runtime: a new runtime starts with none.
    private static readonly RuntimeLocal<Dictionary<EventID, List<Registration>>> s_listeners = new(static () => new());

    private static Dictionary<EventID, List<Registration>> _listenersDict => s_listeners.Value;

    /// <summary>Appends the callback to the event's listeners (no duplicate check).</summary>
    public static void RegisterListener(EventID eventID, Action<Component, object[]?> callback)
    {
        if (!_listenersDict.TryGetValue(eventID, out List<Registration>? list))
        {
            list = new List<Registration>();
            _listenersDict[eventID] = list;
        }

        list.Add(new Registration(callback));
    }

    /// <summary>
    /// Calls the listeners registered when the post begins, first to last. One removed during the post (by another
    /// listener, or by its own disable hook) is skipped; one registered during the post waits for the next post.
    /// </summary>
    public static void PostEvent(EventID eventID, Component sender, object[]? param)
    {
        if (!_listenersDict.TryGetValue(eventID, out List<Registration>? list)) return;
        int n = list.Count;
        if (n == 0) return;

        Registration[] snapshot = ArrayPool<Registration>.Shared.Rent(n);
        list.CopyTo(0, snapshot, 0, n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                Registration r = snapshot[i];
                if (r.Removed) continue;
                try
                {
                    r.Callback(sender, param);
                }
                catch (Exception e)
                {
                    Debug.LogError(string.Format("Error when PostEvent : {0}, message : {1}", eventID, e.Message));
                    Drop(eventID, r);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Registration>.Shared.Return(snapshot);
        }
    }

    /// <summary>Removes the first registration of an equal callback; warns when the event has no listeners.</summary>
    public static void RemoveListener(EventID eventID, Action<Component, object[]?> callback)
    {
        if (!_listenersDict.TryGetValue(eventID, out List<Registration>? list))
        {
            WarnNoListener(eventID);
            return;
        }

        int index = list.FindIndex(r => r.Callback.Equals(callback));
        if (index < 0) return;
        list[index].Removed = true;
        list.RemoveAt(index);
        if (list.Count == 0) _listenersDict.Remove(eventID);
    }

    /// <summary>Removes every listener of the event; warns when it has none.</summary>
    public static void RemoveListener(EventID eventID)
    {
        if (!_listenersDict.TryGetValue(eventID, out List<Registration>? list))
        {
            WarnNoListener(eventID);
            return;
        }

        foreach (Registration r in list) r.Removed = true;
        _listenersDict.Remove(eventID);
    }

    /// <summary>Drops listeners whose target object was destroyed, and the events left without listeners.</summary>
    public static void RemoveRedundancies()
    {
        var emptied = new List<EventID>();
        foreach ((EventID id, List<Registration> list) in _listenersDict)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                object? target = list[i].Callback.Target;
                if (target is Object o && o.IsDestroyed)
                {
                    list[i].Removed = true;
                    list.RemoveAt(i);
                }
            }

            if (list.Count == 0) emptied.Add(id);
        }

        foreach (EventID id in emptied) _listenersDict.Remove(id);
    }

    public static void ClearAllListener()
    {
        foreach (List<Registration> list in _listenersDict.Values)
            foreach (Registration r in list) r.Removed = true;
        _listenersDict.Clear();
    }

    /// <summary>How many registrations the event has now (0 when it has no entry).</summary>
    public static int ListenerCount(EventID eventID) => _listenersDict.TryGetValue(eventID, out List<Registration>? list) ? list.Count : 0;

    /// <summary>True while the event has an entry in the map.</summary>
    public static bool HasEntry(EventID eventID) => _listenersDict.ContainsKey(eventID);

    private static void Drop(EventID eventID, Registration r)
    {
        r.Removed = true;
        if (!_listenersDict.TryGetValue(eventID, out List<Registration>? list)) return;
        list.Remove(r);
        if (list.Count == 0) _listenersDict.Remove(eventID);
    }

    private static void WarnNoListener(EventID eventID) =>
        Debug.LogWarning(string.Format("RemoveListener, event : {0}, no listener found", eventID));
}
