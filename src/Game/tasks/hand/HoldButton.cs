using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>Binds a hold button's pointer-down and pointer-up entries to a task's press and release.</summary>
public static class HoldButton
{
    public static EventTrigger Bind(GameObject button, Action down, Action up)
    {
        EventTrigger? trigger = button.GetComponent<EventTrigger>();
        if (trigger == null) trigger = button.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => down());
        trigger.Add(EventTriggerType.PointerUp, _ => up());
        return trigger;
    }
}
