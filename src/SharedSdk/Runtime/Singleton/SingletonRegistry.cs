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
}
