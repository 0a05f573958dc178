using System.Buffers;

namespace Marrowin.Engine;

/// <summary>
/// Calls a hook (contact, pointer, visibility) on the live behaviours of one object that override it. The
/// receivers are taken up front and each is rechecked just before its call, since a hook may disable or destroy
/// anything.
/// </summary>
internal static class HookDispatch
{
    public static void Send(GameObject go, PhysicsHook hook, Collider2D? other = null, Collision2D? collision = null) =>
        Send(go, MonoBehaviour.HookName(hook), (hook, other, collision), static (mb, s) =>
        {
            if (s.hook >= PhysicsHook.MouseDown) mb.InvokeMouse(s.hook);
            else mb.InvokeContact(s.hook, s.other!, s.collision);
        });

    /// <summary>True when a live behaviour of the object overrides the hook named <paramref name="hook"/> (so a call would reach someone).</summary>
    public static bool HasReceiver(GameObject go, string hook)
    {
        if (go.IsDestroyed || !go._activeInHierarchy) return false;
        List<Component> components = go._components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MonoBehaviour mb && mb._live && HookOverrides.Has(mb.GetType(), hook)) return true;
        return false;
    }

    /// <summary>Calls <paramref name="call"/> with <paramref name="state"/> on each receiver of the hook named <paramref name="hook"/>.</summary>
    public static void Send<TState>(GameObject go, string hook, TState state, Action<MonoBehaviour, TState> call)
    {
        if (go.IsDestroyed || !go._activeInHierarchy) return;
        List<Component> components = go._components;
        MonoBehaviour[] receivers = ArrayPool<MonoBehaviour>.Shared.Rent(components.Count);
        int count = 0;
        foreach (Component c in components)
            if (c is MonoBehaviour mb && mb._live && HookOverrides.Has(mb.GetType(), hook)) receivers[count++] = mb;

        for (int i = 0; i < count; i++)
        {
            MonoBehaviour mb = receivers[i];
            if (mb.IsDestroyed || !mb._live) continue;
            try
            {
                call(mb, state);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        Array.Clear(receivers, 0, count);
        ArrayPool<MonoBehaviour>.Shared.Return(receivers);
    }
}
