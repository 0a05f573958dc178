using System.Collections.Concurrent;
using System.Reflection;
using Marrowin.Engine;

namespace Marrowin.Platform.Android;

/// <summary>
/// A C# object that implements a named Java interface: each call the Java side makes on it reaches the proxy's
/// own method of the same name (public or not) taking as many arguments. Java objects arrive as
/// <see cref="AndroidJavaObject"/>s. Method look-ups are cached per proxy type.
/// </summary>
public abstract class AndroidJavaProxy
{
    private static readonly RuntimeLocal<ConcurrentDictionary<(Type Type, string Name, int Count), MethodInfo?>> s_methods =
        new(() => new ConcurrentDictionary<(Type, string, int), MethodInfo?>());

    protected AndroidJavaProxy(string javaInterface)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaInterface);
        JavaInterface = javaInterface;
    }

    protected AndroidJavaProxy(AndroidJavaClass javaInterface)
        : this(javaInterface.ClassName)
    {
    }

    /// <summary>The Java interface this proxy implements.</summary>
    public string JavaInterface { get; }

    /// <summary>
    /// The Java side's call of one interface method. A method the proxy lacks, or a throw inside it, reaches the
    /// Java caller as the bridge's Java exception.
    /// </summary>
    public object? Invoke(string methodName, params object?[] args)
    {
        object?[] wrapped = args.Select(AndroidBridge.Wrap).ToArray();
        MethodInfo method = s_methods.Value.GetOrAdd((GetType(), methodName, args.Length), static key => Lookup(key.Type, key.Name, key.Count))
            ?? throw new JavaException("java.lang.NoSuchMethodError", JavaInterface + "." + methodName + JavaSignature.Of(wrapped));
        return AndroidBridge.Invoke(method, this, wrapped, unwrap: false);
    }

    internal static int CachedMethodCount => s_methods.Value.Count;

    private static MethodInfo? Lookup(Type type, string name, int count)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = type; t is not null && t != typeof(AndroidJavaProxy); t = t.BaseType)
        {
            MethodInfo? found = t.GetMethods(flags | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == count);
            if (found is not null) return found;
        }

        return null;
    }
}
