using System.Collections.Concurrent;
using System.Reflection;

namespace Marrowin.Engine;

/// <summary>
/// Tells whether a behaviour type overrides a hook, so the frame loop calls only the hooks a type has
/// (2,000 behaviours without a LateUpdate cost nothing in that phase). A type's overrides are all found the first
/// time any of its hooks is asked for: asking for another hook later needs no reflection, whose own caches a full
/// collection may have dropped, so a frame that first asks for a hook costs no more after a collection than before.
/// </summary>
public static class HookOverrides
{
    private static readonly ConcurrentDictionary<Type, HashSet<string>> s_overrides = new();

    /// <summary>True when <paramref name="type"/> declares an override of the virtual method <paramref name="hook"/> below its engine base.</summary>
    public static bool Has(Type type, string hook) => s_overrides.GetOrAdd(type, static t => OverridesOf(t)).Contains(hook);

    private static HashSet<string> OverridesOf(Type type)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (Type? t = type; t != null && t != typeof(MonoBehaviour) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsVirtual && m.GetBaseDefinition().DeclaringType != m.DeclaringType) names.Add(m.Name);
            }
        }

        return names;
    }
}
