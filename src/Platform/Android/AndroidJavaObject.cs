/*
 * Lets C# code use emulated Java objects by member name, much as JNI callers do. Calls and field
 * accesses look up the class in the current runtime's AndroidBridge by ClassName, record the
 * access, then run the member through reflection. Nothing is cached between calls, so a bridge
 * must be installed, with the class registered, at each use and not just at construction. Results
 * pass through AndroidBridge.Convert, which wraps emulated objects again.
 */
using System.Reflection;

namespace Marrowin.Platform.Android;

/// <summary>A reference to a Java object on the emulated Android side, called by method and field names.</summary>
public class AndroidJavaObject
{
    /// <summary>Makes a Java object of the class named with the constructor that takes these arguments.</summary>
    public AndroidJavaObject(string className, params object?[] args)
    {
        AndroidBridge bridge = AndroidBridge.Current;
        JavaClassInfo info = bridge.Find(className);
        // Recorded before the constructor is looked up, so a recording bridge also keeps attempts
        // that then fail.
        bridge.Record(className, "new", args, isStatic: false);
        ClassName = info.Name;
        Target = AndroidBridge.Invoke(info.FindConstructor(args), null, args);
    }

    /// <summary>A reference to an emulated object already made on the Java side.</summary>
    internal AndroidJavaObject(object target)
    {
        Target = target;
        // A type without JavaClassAttribute is named "java.lang.Object", and later member calls
        // look up that name rather than the type.
        ClassName = AndroidBridge.NameOf(target);
    }

    /// <summary>A class reference (no object behind it).</summary>
    private protected AndroidJavaObject(string className, bool classReference)
    {
        // The flag only selects this overload over the public constructor, which would create an
        // object; its value is ignored. Target stays null.
        _ = classReference;
        ClassName = className;
    }

    /// <summary>The Java class name of the object.</summary>
    public string ClassName { get; }

    /// <summary>The emulated object itself (none for a class reference).</summary>
    public object? Target { get; }

    public void Call(string methodName, params object?[] args) => CallMember(methodName, args, isStatic: false);

    /// <summary>
    /// A null result becomes default(T), so Call&lt;int&gt; then returns 0. Numbers are not
    /// converted: a method that returns the long 5 makes Call&lt;int&gt; throw ClassCastException.
    /// </summary>
    public T Call<T>(string methodName, params object?[] args) =>
        AndroidBridge.Convert<T>(CallMember(methodName, args, isStatic: false), ClassName + "." + methodName);

    public void CallStatic(string methodName, params object?[] args) => CallMember(methodName, args, isStatic: true);

    public T CallStatic<T>(string methodName, params object?[] args) =>
        AndroidBridge.Convert<T>(CallMember(methodName, args, isStatic: true), ClassName + "." + methodName);

    public T Get<T>(string fieldName) => AndroidBridge.Convert<T>(GetField(fieldName, isStatic: false), ClassName + "." + fieldName);

    public void Set<T>(string fieldName, T value) => SetField(fieldName, value, isStatic: false);

    public T GetStatic<T>(string fieldName) => AndroidBridge.Convert<T>(GetField(fieldName, isStatic: true), ClassName + "." + fieldName);

    public void SetStatic<T>(string fieldName, T value) => SetField(fieldName, value, isStatic: true);

    public override string ToString() => ClassName;

    private object? CallMember(string methodName, object?[] args, bool isStatic)
    {
        AndroidBridge bridge = AndroidBridge.Current;
        JavaClassInfo info = bridge.Find(ClassName);
        bridge.Record(ClassName, methodName, args, isStatic);
        MethodInfo method = info.FindMethod(methodName, args, isStatic);
        // The target is checked after the method lookup, while field access checks it before the
        // field lookup.
        return AndroidBridge.Invoke(method, isStatic ? null : TargetOrThrow(methodName), args);
    }

    private object? GetField(string fieldName, bool isStatic)
    {
        AndroidBridge bridge = AndroidBridge.Current;
        JavaClassInfo info = bridge.Find(ClassName);
        bridge.Record(ClassName, "get " + fieldName, [], isStatic);
        object? target = isStatic ? null : TargetOrThrow(fieldName);
        return info.FindField(fieldName, isStatic) switch
        {
            FieldInfo f => f.GetValue(target),
            PropertyInfo p => p.GetValue(target),
            _ => null,
        };
    }

    private void SetField(string fieldName, object? value, bool isStatic)
    {
        AndroidBridge bridge = AndroidBridge.Current;
        JavaClassInfo info = bridge.Find(ClassName);
        bridge.Record(ClassName, "set " + fieldName, [value], isStatic);
        object? target = isStatic ? null : TargetOrThrow(fieldName);
        // A wrapped object is stored as its emulated target; a class reference is stored as it is.
        // The call record above keeps the value as passed.
        object? raw = AndroidBridge.Unwrap(value);
        try
        {
            switch (info.FindField(fieldName, isStatic))
            {
                case FieldInfo f: f.SetValue(target, raw); break;
                case PropertyInfo p: p.SetValue(target, raw); break;
            }
        }
        catch (ArgumentException e)
        {
            // Reflection rejects a value of the wrong type with ArgumentException, which callers
            // see as a Java exception.
            throw new JavaException("java.lang.IllegalArgumentException", ClassName + "." + fieldName + ": " + e.Message, e);
        }
    }

    private object TargetOrThrow(string member) =>
        Target ?? throw new JavaException("java.lang.NullPointerException", "instance member " + member + " on the class reference " + ClassName);
}
