using System.Reflection;

namespace Marrowin.Platform.Android;

/// <summary>
/// Java type descriptors of call arguments and of emulated parameters: string to String, 32-bit int to int, 64-bit
/// int to long, float to float, bool to boolean, a Java object to its class, a class reference to Class, a proxy to
/// the interface it implements.
/// </summary>
public static class JavaSignature
{
    public const string ObjectType = "Ljava/lang/Object;";
    public const string ClassType = "Ljava/lang/Class;";
    public const string StringType = "Ljava/lang/String;";

    /// <summary>"(Ljava/lang/String;I)" for the arguments given; a null argument reads as Object.</summary>
    public static string Of(IReadOnlyList<object?> args) => "(" + string.Concat(args.Select(OfArgument)) + ")";

    public static string OfArgument(object? arg) => arg switch
    {
        null => ObjectType,
        string => StringType,
        int => "I",
        long => "J",
        float => "F",
        double => "D",
        bool => "Z",
        AndroidJavaClass => ClassType,
        AndroidJavaObject o => Reference(o.ClassName),
        AndroidJavaProxy p => Reference(p.JavaInterface),
        _ => throw new JavaException("java.lang.IllegalArgumentException", "no Java type for " + arg.GetType().Name),
    };

    /// <summary>"(Ljava/lang/String;I)" for the parameters of an emulated method or constructor.</summary>
    public static string OfParameters(IReadOnlyList<ParameterInfo> parameters) =>
        "(" + string.Concat(parameters.Select(OfParameter)) + ")";

    public static string OfParameter(ParameterInfo parameter)
    {
        Type type = parameter.ParameterType;
        if (typeof(AndroidJavaProxy).IsAssignableFrom(type))
            return Reference(parameter.GetCustomAttribute<JavaInterfaceAttribute>()?.Name ?? "java.lang.Object");
        return OfType(type);
    }

    public static string OfType(Type type)
    {
        if (type == typeof(string)) return StringType;
        if (type == typeof(int)) return "I";
        if (type == typeof(long)) return "J";
        if (type == typeof(float)) return "F";
        if (type == typeof(double)) return "D";
        if (type == typeof(bool)) return "Z";
        if (type == typeof(AndroidJavaClass)) return ClassType;
        string? name = type.GetCustomAttribute<JavaClassAttribute>()?.Name;
        return name is null ? ObjectType : Reference(name);
    }

    public static string Reference(string javaName) => "L" + javaName.Replace('.', '/') + ";";

    /// <summary>Whether an argument may be passed to a parameter (exact types, or any reference to Object or null).</summary>
    internal static bool Accepts(ParameterInfo parameter, object? arg)
    {
        string wanted = OfParameter(parameter);
        bool reference = wanted.StartsWith('L');
        if (arg is null) return reference;
        string given = OfArgument(arg);
        if (given == wanted) return true;
        if (!reference || !given.StartsWith('L')) return false;
        if (wanted == ObjectType) return true;
        return arg is AndroidJavaObject { Target: { } target } && parameter.ParameterType.IsInstanceOfType(target);
    }
}
