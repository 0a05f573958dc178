using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// A scene service reached through <see cref="Instance"/>: found by type on first use, a second copy destroys its
/// own scene object when it wakes, and nothing keeps it across scene loads.
/// </summary>
public abstract class SingletonBehaviour<T> : MonoBehaviour where T : SingletonBehaviour<T>
{
    private static readonly SceneSlot<T> s_slot = new();

    /// <summary>The stored instance, or null while the slot is missing.</summary>
    protected static T? singleton => s_slot.Value;

    /// <summary>
    /// The service. When none is stored, the first active one in the loaded scenes is found and kept; when there is
    /// none, an error is logged and null is returned, so callers that may run without it test
    /// <see cref="IsInstanceValid"/> first.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (s_slot.Missing)
            {
                T? found = FindObjectOfType<T>();
                if (found == null)
                {
                    Debug.LogError(typeof(T).Name + "is Null");
                    return null!;
                }

                s_slot.Set(found);
            }

            return s_slot.Value!;
        }
    }

    /// <summary>True while a live instance is stored; never searches.</summary>
    public static bool IsInstanceValid() => !s_slot.Missing;

    /// <summary>Keeps this object as the instance, or destroys its scene object when another one is alive.</summary>
    protected override void Awake()
    {
        if (!s_slot.Missing && !s_slot.Holds((T)this))
        {
            Destroy(gameObject);
            return;
        }

        s_slot.Set((T)this);
    }
}
