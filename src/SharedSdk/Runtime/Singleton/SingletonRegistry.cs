using Marrowin.Engine;

namespace VelkanoSDK.Runtime.Singleton;

/// <summary>The library's registered singletons of one engine runtime, one per type.</summary>
internal sealed class SingletonRegistry : IEngineService
{
    private readonly Dictionary<Type, object> _instances = new();

    public static SingletonRegistry Current => EngineRuntime.Require().GetService<SingletonRegistry>();

    public void Attach(EngineRuntime runtime)
    {
    }

    public T? Get<T>() where T : class => _instances.TryGetValue(typeof(T), out object? o) ? (T)o : null;

    public void Set<T>(T instance) where T : class => _instances[typeof(T)] = instance;

    /// <summary>
    /// The registered live component of type T; else the first one in the loaded scenes, or a new object named
    /// after the type with one, registered. <paramref name="registered"/> tells whether it was registered before.
    /// </summary>
    public T Resolve<T>(out bool registered) where T : MonoBehaviour, new()
    {
        T? live = Get<T>();
        registered = live;
        if (registered) return live!;
        T? found = Marrowin.Engine.Object.FindObjectOfType<T>();
        if (found == null) found = new GameObject(typeof(T).Name).AddComponent<T>();
        Set(found!);
        return found!;
    }
}
