using Marrowin.Engine;

namespace VelkanoSDK.Runtime.Singleton;

/// <summary>
/// The library's scene singleton: <see cref="Instance"/> is never absent (found in the loaded scenes, or made on
/// an object named after the type); a second copy destroys its own object when created; the registered one
/// survives scene loads. Registrations belong to the running engine runtime.
/// </summary>
public abstract class SingletonBehaviour<T> : MonoBehaviour where T : SingletonBehaviour<T>, new()
{
    public static T Instance
    {
        get => SingletonRegistry.Current.Resolve<T>(out _);
    }

    public static T I => Instance;

    /// <summary>Whether a live instance is registered; never searches.</summary>
    public static bool IsInstanceValid() => EngineRuntime.Current?.FindService<SingletonRegistry>()?.Get<T>() is { } t && t;

    public void EnsureInstance()
    {
    }

    /// <summary>The creation hook: a second copy destroys its object; the first is registered and kept across scene loads.</summary>
    protected override void Awake()
    {
        SingletonRegistry registry = SingletonRegistry.Current;
        T? live = registry.Get<T>();
        if (live && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }

        registry.Set((T)this);
        DontDestroyOnLoad(gameObject);
    }
}
