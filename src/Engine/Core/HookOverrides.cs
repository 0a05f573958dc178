using System.Collections.Concurrent;
using System.Reflection;

namespace Marrowin.Engine;

/// <summary>
/// Tells whether a behaviour type overrides a hook, so the frame loop calls only the hooks a type has
/// (2,000 behaviours without a LateUpdate cost nothing in that phase).
/// </summary>
public static class HookOverrides
{
    private static readonly ConcurrentDictionary<(Type, string), bool> s_cache = new();

    /// <summary>True when <paramref name="type"/> declares an override of the virtual method <paramref name="hook"/> below its engine base.</summary>
    public static bool Has(Type type, string hook) =>
        s_cache.GetOrAdd((type, hook), static key =>
        {
            for (Type? t = key.Item1; t != null && t != typeof(MonoBehaviour) && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item2 && m.IsVirtual && m.GetBaseDefinition().DeclaringType != m.DeclaringType)
                        return true;
                }
            }

            return false;
        });
}
