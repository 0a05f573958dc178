using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// A service that registers itself when it wakes and is reached through <see cref="I"/>; it is never searched for
/// or created, and a second copy neither registers nor destroys itself.
/// </summary>
public abstract class ManualSingletonBehaviour<T> : MonoBehaviour where T : ManualSingletonBehaviour<T>
{
    private static readonly SceneSlot<T> s_slot = new();

    /// <summary>The registered instance; null before the owner has woken (nothing is logged).</summary>
    public static T I => s_slot.Value!;

    /// <summary>The registered instance, or null.</summary>
    protected static T? instance
    {
        get => s_slot.Value;
        private set => s_slot.Set(value);
    }

    /// <summary>True while a live instance is registered.</summary>
    public static bool IsInstanceValid() => !s_slot.Missing;

    /// <summary>True when this object is the registered instance.</summary>
    protected bool IsRegisteredInstance => s_slot.Holds((T)this);

    protected override void Awake()
    {
        if (s_slot.Missing) instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (s_slot.Holds((T)this)) instance = null;
    }
}
