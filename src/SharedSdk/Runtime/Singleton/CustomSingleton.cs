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
            T instance = SingletonRegistry.Current.Resolve<T>(out bool registered);
            if (!registered) instance.Init();
            return instance;
        }
    }

    public abstract void Init();
}
