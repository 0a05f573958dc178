namespace Marrowin.Engine;

/// <summary>Marks a component that receives UI events; the event system finds handlers per event type up the parent chain.</summary>
public interface IEventSystemHandler
{
}
