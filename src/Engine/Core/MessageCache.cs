using System.Collections.Concurrent;
using System.Reflection;

namespace Marrowin.Engine;

/// <summary>Finds methods by name for messages, animation events and named invokes; results are cached per type.</summary>
internal static class MessageCache
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> s_cache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A method taking no parameter or one parameter that accepts <paramref name="argument"/>.</summary>
    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        MethodInfo? none = s_cache.GetOrAdd((type, name, 0), static k => Lookup(k.Item1, k.Item2, 0));
        MethodInfo? one = s_cache.GetOrAdd((type, name, 1), static k => Lookup(k.Item1, k.Item2, 1));
        if (argument is not null)
            return one is not null && ParameterType(one).IsInstanceOfType(argument) ? one : none;
        if (none is not null) return none;
        return one is not null && !ParameterType(one).IsValueType ? one : null;
    }

    // GetParameters copies its array on every call; the found methods' parameters are kept instead.
    private static readonly ConcurrentDictionary<MethodInfo, ParameterInfo[]> s_parameters = new();

    private static ParameterInfo[] Parameters(MethodInfo m) => s_parameters.GetOrAdd(m, static x => x.GetParameters());

    private static Type ParameterType(MethodInfo m) => Parameters(m)[0].ParameterType;

    /// <summary>How many parameters a found method takes (0 or 1).</summary>
    public static int ParameterCount(MethodInfo m) => Parameters(m).Length;

    public static MethodInfo? FindParameterless(Type type, string name) =>
        s_cache.GetOrAdd((type, name, 0), static k => Lookup(k.Item1, k.Item2, 0));

    private static MethodInfo? Lookup(Type type, string name, int parameterCount)
    {
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == parameterCount && !m.IsGenericMethodDefinition)
                    return m;
        }

        return null;
    }
}
