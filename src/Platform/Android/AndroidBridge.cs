using System.Reflection;
using Marrowin.Engine;

namespace Marrowin.Platform.Android;

/// <summary>
/// The desktop's emulated bridge to the Android side: a set of emulated Java classes registered by their Java
/// names, reached by <see cref="AndroidJavaObject"/>, <see cref="AndroidJavaClass"/> and
/// <see cref="AndroidJavaProxy"/>. One is installed per engine runtime, or none (then nothing Android exists).
/// A recording bridge also keeps every call it serves, for tests.
/// </summary>
public sealed class AndroidBridge
{
    private static readonly RuntimeLocal<AndroidBridge?> s_current = new();

    private readonly Dictionary<string, JavaClassInfo> _classes = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, JavaClassInfo> _byType = new();
    private readonly List<BridgeCall> _calls = new();
    private readonly Lock _lock = new();

    private AndroidBridge(bool recording) => Recording = recording;

    /// <summary>Whether this runtime has a bridge installed.</summary>
    public static bool IsAvailable => s_current.Value is not null;

    /// <summary>The installed bridge; a bridge call without one is a fault of the caller.</summary>
    public static AndroidBridge Current =>
        s_current.Value ?? throw new InvalidOperationException("No Android bridge is installed in this runtime.");

    /// <summary>Installs a new empty bridge for this runtime, replacing any other.</summary>
    public static AndroidBridge Install(bool recording = false)
    {
        var bridge = new AndroidBridge(recording);
        s_current.Value = bridge;
        return bridge;
    }

    public static void Uninstall() => s_current.Value = null;

    public bool Recording { get; }

    /// <summary>The calls served so far, oldest first (empty unless recording).</summary>
    public IReadOnlyList<BridgeCall> Calls
    {
        get
        {
            lock (_lock) return _calls.ToArray();
        }
    }

    /// <summary>Registers an emulated class under the Java name of its <see cref="JavaClassAttribute"/>.</summary>
    public AndroidBridge Register(Type type)
    {
        var info = new JavaClassInfo(type);
        lock (_lock)
        {
            _classes[info.Name] = info;
            _byType[type] = info;
        }

        return this;
    }

    public AndroidBridge Register<T>() => Register(typeof(T));

    public bool IsRegistered(string javaName)
    {
        lock (_lock) return _classes.ContainsKey(javaName);
    }

    internal JavaClassInfo Find(string javaName)
    {
        lock (_lock)
        {
            if (_classes.TryGetValue(javaName, out JavaClassInfo? info)) return info;
        }

        throw new JavaException("java.lang.ClassNotFoundException", javaName);
    }

    /// <summary>The Java class name of an emulated object, registered or not.</summary>
    internal static string NameOf(object target) =>
        target.GetType().GetCustomAttribute<JavaClassAttribute>()?.Name ?? "java.lang.Object";

    internal void Record(string className, string member, IReadOnlyList<object?> args, bool isStatic)
    {
        if (!Recording) return;
        var call = new BridgeCall(className, member, JavaSignature.Of(args), args.ToArray(), isStatic);
        lock (_lock) _calls.Add(call);
    }

    /// <summary>Calls an emulated method or constructor, turning a throw inside it into the bridge's Java exception.</summary>
    internal static object? Invoke(MethodBase method, object? target, IReadOnlyList<object?> args, bool unwrap = true)
    {
        object?[] converted = unwrap ? args.Select(Unwrap).ToArray() : args.ToArray();
        try
        {
            return method is ConstructorInfo ctor ? ctor.Invoke(converted) : method.Invoke(target, converted);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException is JavaException java
                ? java
                : new JavaException("java.lang.RuntimeException", e.InnerException.Message, e.InnerException);
        }
        catch (ArgumentException e)
        {
            // An argument of the right Java class but another emulated type than the method takes.
            throw new JavaException("java.lang.IllegalArgumentException", method.Name + ": " + e.Message, e);
        }
    }

    /// <summary>A value as the emulated C# side takes it: a Java object as its emulated target, the rest as it is.</summary>
    internal static object? Unwrap(object? arg) => arg is AndroidJavaObject { Target: { } target } and not AndroidJavaClass ? target : arg;

    /// <summary>A value as the caller gets it: an emulated object inside an <see cref="AndroidJavaObject"/>.</summary>
    internal static object? Wrap(object? value) => value switch
    {
        null or string or string[] or int or long or float or double or bool or AndroidJavaObject or AndroidJavaProxy => value,
        _ => new AndroidJavaObject(value),
    };

    internal static T Convert<T>(object? value, string what)
    {
        object? wrapped = Wrap(value);
        if (wrapped is null) return default!;
        if (wrapped is T typed) return typed;
        throw new JavaException("java.lang.ClassCastException", what + " gave " + JavaSignature.OfArgument(wrapped) + ", not " + typeof(T).Name);
    }
}
