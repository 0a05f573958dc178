namespace Marrowin.Engine;

/// <summary>
/// Loadable resources by path: templates (<see cref="Prefab"/>) and data assets. A missing path gives null;
/// callers decide whether to log. Registrations are process-wide.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> s_factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> s_cache = new(StringComparer.Ordinal);
    private static readonly object s_gate = new();

    /// <summary>Registers (or replaces) the factory for a path; the value is made once, on first load.</summary>
    public static void Register(string path, Func<object> factory)
    {
        lock (s_gate)
        {
            s_factories[path] = factory;
            s_cache.Remove(path);
        }
    }

    public static void Unregister(string path)
    {
        lock (s_gate)
        {
            s_factories.Remove(path);
            s_cache.Remove(path);
        }
    }

    public static bool Exists(string path)
    {
        lock (s_gate) return s_factories.ContainsKey(path);
    }

    public static T? Load<T>(string path) where T : class
    {
        object? value;
        lock (s_gate)
        {
            if (!s_cache.TryGetValue(path, out value))
            {
                if (!s_factories.TryGetValue(path, out Func<object>? factory)) return null;
                value = factory();
                s_cache[path] = value;
            }
        }

        return value as T;
    }

    public static object? Load(string path) => Load<object>(path);

    public static IReadOnlyList<string> Paths
    {
        get
        {
            lock (s_gate) return s_factories.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        }
    }
}
