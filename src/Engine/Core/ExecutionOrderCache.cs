/*
 * Reads a type's ExecutionOrderAttribute, inherited ones included, by reflection and keeps the
 * result, 0 when absent, for later calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Marrowin.Engine;

internal static class ExecutionOrderCache
{
    private static readonly ConcurrentDictionary<Type, int> s_orders = new();

    public static int Get(Type type) =>
        s_orders.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);
}
