namespace Marrowin.Engine;

/// <summary>
/// Loadable resources by path: templates (<see cref="Prefab"/>) and data assets. A missing path gives null;
/// callers decide whether to log. Registrations and loaded values belong to the running runtime (those made
/// before it starts are its own too).
/// </summary>
public static class Resources
{
    private static readonly RuntimeLocal<Table> s_table = new(static () => new Table());

    /// <summary>Registers (or replaces) the factory for a path; the value is made once, on first load.</summary>
    public static void Register(string path, Func<object> factory)
    {
        Table t = s_table.Value;
        lock (t)
        {
            t.Factories[path] = factory;
            t.Cache.Remove(path);
        }
    }

    public static void Unregister(string path)
    {
        Table t = s_table.Value;
        lock (t)
        {
            t.Factories.Remove(path);
            t.Cache.Remove(path);
        }
    }

    public static bool Exists(string path)
    {
        Table t = s_table.Value;
        lock (t) return t.Factories.ContainsKey(path);
    }

    public static T? Load<T>(string path) where T : class
    {
        Table t = s_table.Value;
        object? value;
        lock (t)
        {
            if (!t.Cache.TryGetValue(path, out value))
            {
                if (!t.Factories.TryGetValue(path, out Func<object>? factory)) return null;
                value = factory();
                t.Cache[path] = value;
            }
        }

        return value as T;
    }

    public static object? Load(string path) => Load<object>(path);

    public static IReadOnlyList<string> Paths
    {
        get
        {
            Table t = s_table.Value;
            lock (t) return t.Factories.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        }
    }

    private sealed class Table
    {
        public readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
        public readonly Dictionary<string, object> Cache = new(StringComparer.Ordinal);
    }
}
