namespace Marrowin.Platform.Android;

/// <summary>
/// A Java exception as the bridge hands it to C#: an unknown class, method or field, a wrong argument or result
/// type, or a throw inside an emulated Java method (kept as the inner exception).
/// </summary>
public sealed class JavaException : Exception
{
    public JavaException(string javaClass, string message, Exception? inner = null)
        : base(javaClass + ": " + message, inner)
    {
        JavaClass = javaClass;
    }

    /// <summary>The Java exception's class, such as "java.lang.NoSuchMethodError".</summary>
    public string JavaClass { get; }
}
