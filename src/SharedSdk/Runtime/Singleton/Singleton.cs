namespace VelkanoSDK.Runtime.Singleton;

/// <summary>A plain-object singleton, made with its parameterless constructor on first use, one per engine runtime.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance
    {
        get
        {
            SingletonRegistry registry = SingletonRegistry.Current;
            T? existing = registry.Get<T>();
            if (existing is not null) return existing;
            var created = new T();
            registry.Set(created);
            return created;
        }
    }
}
