using System.Buffers;

namespace Marrowin.Engine;

/// <summary>
/// Calls a contact or pointer hook on the live behaviours of one object that override it. The receivers are taken
/// up front and each is rechecked just before its call, since a hook may disable or destroy anything.
/// </summary>
internal static class HookDispatch
{
    public static void Send(GameObject go, PhysicsHook hook, Collider2D? other = null, Collision2D? collision = null)
    {
        if (go.IsDestroyed || !go._activeInHierarchy) return;
        List<Component> components = go._components;
        MonoBehaviour[] receivers = ArrayPool<MonoBehaviour>.Shared.Rent(components.Count);
        int count = 0;
        foreach (Component c in components)
            if (c is MonoBehaviour mb && mb._live && MonoBehaviour.Overrides(mb.GetType(), hook)) receivers[count++] = mb;

        bool mouse = hook >= PhysicsHook.MouseDown;
        for (int i = 0; i < count; i++)
        {
            MonoBehaviour mb = receivers[i];
            if (mb.IsDestroyed || !mb._live) continue;
            try
            {
                if (mouse) mb.InvokeMouse(hook);
                else mb.InvokeContact(hook, other!, collision);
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
