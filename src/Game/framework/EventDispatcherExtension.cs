using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>The bus's operations as extension methods on any component, the form the game uses.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component sender, EventID eventID, Action<Component, object[]?> callback) =>
        EventDispatcher.RegisterListener(eventID, callback);

    public static void RemoveListener(this Component sender, EventID eventID, Action<Component, object[]?> callback) =>
        EventDispatcher.RemoveListener(eventID, callback);

    public static void RemoveListener(this Component sender, EventID eventID) => EventDispatcher.RemoveListener(eventID);

    public static void PostEvent(this Component sender, EventID eventID, object[]? param) =>
        EventDispatcher.PostEvent(eventID, sender, param);

    /// <summary>Posts without values: listeners receive null.</summary>
    public static void PostEvent(this Component sender, EventID eventID) => EventDispatcher.PostEvent(eventID, sender, null);
}
