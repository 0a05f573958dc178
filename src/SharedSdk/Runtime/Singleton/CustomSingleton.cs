using Marrowin.Engine;

namespace VelkanoSDK.Runtime.Singleton;

/// <summary>
/// A component singleton that prepares itself: when <see cref="Instance"/> has to find or make the component, it
/// calls <see cref="Init"/> on it before handing it out.
/// </summary>
public abstract class CustomSingleton<T> : MonoBehaviour where T : CustomSingleton<T>, new()
{
    public static T Instance
    {
        get
        {
            SingletonRegistry registry = SingletonRegistry.Current;
            T? live = registry.Get<T>();
            if (live) return live!;
            T? found = FindObjectOfType<T>();
            if (found == null) found = new GameObject(typeof(T).Name).AddComponent<T>();
            registry.Set(found!);
            found!.Init();
            return found;
        }
    }

    public abstract void Init();
}
