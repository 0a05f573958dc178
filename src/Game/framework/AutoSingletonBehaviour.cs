using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// A service found by type, or created as a new scene object named "[@TypeName]", on first use. It fills its slot
/// only through <see cref="instance"/>.
/// </summary>
public abstract class AutoSingletonBehaviour<T> : MonoBehaviour where T : AutoSingletonBehaviour<T>, new()
{
    /// <summary>The stored instance, or null while the slot is missing.</summary>
    protected static T? singleton => OnDemandSlot<T>.Stored;

    public static T instance => OnDemandSlot<T>.Get();

    public static T I => instance;

    public static bool IsInstanceValid() => OnDemandSlot<T>.IsValid;
}
