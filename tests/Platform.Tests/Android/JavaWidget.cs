/*
 * Serves as the Java side of the bridge tests: the attributes give the Java names under which the
 * bridge finds the class and its members. Most methods return text showing which overload ran and
 * with what arguments, and listen followed by ping sends a call back to a proxy.
 */
using Marrowin.Engine;
using Marrowin.Platform.Android;

namespace Marrowin.Platform.Tests.Android;

/// <summary>A small emulated Java class with overloads, fields, a class argument, a proxy argument and a faulty method.</summary>
[JavaClass("com.example.Widget$Inner")]
public sealed class JavaWidget
{
    private static readonly RuntimeLocal<int> s_made = new();

    public JavaWidget()
        : this("")
    {
    }

    public JavaWidget(string name)
    {
        Name = name;
        // The parameterless constructor chains to this one, so each widget counts once. The count
        // can also be set from outside: after a write of 10, the next widget makes it 11.
        s_made.Value++;
    }

    [JavaMember("name")]
    public string Name { get; set; }

    [JavaMember("made")]
    public static int Made
    {
        get => s_made.Value;
        set => s_made.Value = value;
    }

    [JavaMember("DEFAULT_NAME")]
    public static string DefaultName => "widget";

    /// <summary>
    /// Null until listen is called; ping then returns null without calling anything.
    /// </summary>
    public AndroidJavaProxy? Listener { get; private set; }

    [JavaMember("show")]
    public string Show() => "show()";

    [JavaMember("show")]
    public string Show(bool expanded) => "show(" + expanded + ")";

    [JavaMember("updatePosition")]
    public string UpdatePosition(int x, int y) => $"at {x},{y}";

    [JavaMember("updatePosition")]
    public string UpdatePosition(int x, int y, int width, int height) => $"at {x},{y} size {width}x{height}";

    [JavaMember("setDelay")]
    public string SetDelay(long millis) => "long " + millis;

    [JavaMember("setDelay")]
    public string SetDelay(int millis) => "int " + millis;

    [JavaMember("fail")]
    public void Fail() => throw new InvalidOperationException("broken inside");

    [JavaMember("child")]
    public JavaWidget Child() => new("child of " + Name);

    [JavaMember("nameOf")]
    public static string NameOf(JavaWidget widget) => widget.Name;

    /// <summary>
    /// Names the runtime type of the argument, which lets a caller see whether a wrapper was
    /// removed before the call.
    /// </summary>
    [JavaMember("describe")]
    public static string Describe(object? value) => value?.GetType().Name ?? "null";

    [JavaMember("classNameOf")]
    public static string ClassNameOf(AndroidJavaClass type) => type.ClassName;

    [JavaMember("listen")]
    public void Listen([JavaInterface("com.example.Listener")] AndroidJavaProxy listener) => Listener = listener;

    [JavaMember("ping")]
    public object? Ping(string text) => Listener?.Invoke("onPing", text, this);
}
