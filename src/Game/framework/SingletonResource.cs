using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// A service found in the scenes or, failing that, instantiated from the stored template under
/// <see cref="path"/> + the full type name, and kept across scene loads.
/// </summary>
public abstract class SingletonResource<T> : MonoBehaviour where T : SingletonResource<T>
{
    private static readonly SceneSlot<T> s_slot = new();

    /// <summary>The resource folder prefix of the template.</summary>
    public static string path
    {
        get => s_path.Value;
        set => s_path.Value = value;
    }

    private static readonly RuntimeLocal<string> s_path = new(static () => "");

    public static T Instance
    {
        get
        {
            if (!s_slot.Missing) return s_slot.Value!;
            T? found = FindObjectOfType<T>();
            if (found == null)
            {
                Prefab? template = Resources.Load<Prefab>(path + typeof(T).FullName);
                if (template is null) return null!;
                GameObject go = Instantiate(template);
                found = go.GetComponent<T>();
                if (found == null) return null!;
                DontDestroyOnLoad(go);
            }

            s_slot.Set(found);
            return found;
        }
    }

    public static bool IsInstanceValid() => !s_slot.Missing;

    protected override void Awake() => CheckInstance();

    /// <summary>Destroys this component when another instance is the service; returns whether this one is.</summary>
    protected bool CheckInstance()
    {
        if (ReferenceEquals(Instance, this)) return true;
        Destroy(this);
        return false;
    }
}
