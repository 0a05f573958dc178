using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// A service found by type, or created as a new scene object named "[@TypeName]", on first use. It fills its slot
/// only through <see cref="instance"/>.
/// </summary>
public abstract class AutoSingletonBehaviour<T> : MonoBehaviour where T : AutoSingletonBehaviour<T>, new()
{
    private static SceneSlot<T> s_slot;

    /// <summary>The stored instance, or null while the slot is missing.</summary>
    protected static T? singleton => s_slot.Value;

    public static T instance
    {
        get
        {
            if (s_slot.Missing) s_slot.Set(SingletonLookup.FindOrCreate<T>());
            return s_slot.Value!;
        }
    }

    public static T I => instance;

    public static bool IsInstanceValid() => !s_slot.Missing;
}
