namespace Marrowin.Engine;

/// <summary>Visibility hooks, raised by the visibility pass on the behaviours of a renderer's object.</summary>
public abstract partial class MonoBehaviour
{
    /// <summary>A renderer of this object came into some camera's view (not raised for the first frame's state).</summary>
    protected virtual void OnBecameVisible() { }

    /// <summary>A renderer of this object left every camera's view after having been seen.</summary>
    protected virtual void OnBecameInvisible() { }

    internal void InvokeBecameVisible() => OnBecameVisible();
    internal void InvokeBecameInvisible() => OnBecameInvisible();
}
