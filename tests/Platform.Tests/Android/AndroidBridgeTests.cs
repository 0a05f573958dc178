/*
 * Exercises the emulated Java bridge from both sides, with JavaWidget as the Java class and
 * WidgetListener as the proxy. Calls go from AndroidJavaObject or AndroidJavaClass through the
 * bridge to a member of JavaWidget, picked by name and signature, and faults come back as
 * JavaException. The opposite direction starts in the widget's ping, which invokes the proxy. The
 * bridge belongs to the current runtime, so the fixture must exist before it is installed, and
 * recording is switched on so that tests can read the calls made.
 */
using Marrowin.Engine;
using Marrowin.Platform.Android;

namespace Marrowin.Platform.Tests.Android;

public sealed class AndroidBridgeTests : IDisposable
{
    /// <summary>
    /// Must equal the name in JavaWidget's JavaClass attribute, or each lookup ends in
    /// ClassNotFoundException. Java writes a nested class with a dollar sign.
    /// </summary>
    private const string Widget = "com.example.Widget$Inner";
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
    /// <summary>
    /// Field initializers run from top to bottom, so this has to stay below the fixture: the bridge
    /// is installed into the runtime that the fixture starts.
    /// </summary>
    private readonly AndroidBridge _bridge = AndroidBridge.Install(recording: true).Register<JavaWidget>();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The widget's methods return text that names the overload reached. The boxed argument keeps
    /// its type, so 250L selects the long version and 250 the int version of setDelay.
    /// </summary>
    public static TheoryData<string, object[], string> Overloads => new()
    {
        { "show", [], "show()" },
        { "show", [true], "show(True)" },
        { "updatePosition", [3, 4], "at 3,4" },
        { "updatePosition", [1, 2, 30, 40], "at 1,2 size 30x40" },
        { "setDelay", [250L], "long 250" },
        { "setDelay", [250], "int 250" },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void An_overload_is_chosen_by_the_java_signature_of_the_arguments(string method, object[] args, string expected)
    {
        var widget = new AndroidJavaObject(Widget, "w");

        Assert.Equal(expected, widget.Call<string>(method, args));
    }

    /// <summary>
    /// The calls are delegates because they need an installed bridge, and that exists only once the
    /// test object has been built. Each makes its own widget or class reference, so the rows share
    /// no object.
    /// </summary>
    public static TheoryData<string, Action, string> Faults => new()
    {
        { "unknown class", () => _ = new AndroidJavaObject("com.example.Missing"), "java.lang.ClassNotFoundException" },
        { "unknown class reference", () => _ = new AndroidJavaClass("com.example.Missing"), "java.lang.ClassNotFoundException" },
        { "no such constructor", () => _ = new AndroidJavaObject(Widget, 5), "java.lang.NoSuchMethodError" },
        { "unknown method", () => new AndroidJavaObject(Widget).Call("hide"), "java.lang.NoSuchMethodError" },
        { "wrong argument type", () => new AndroidJavaObject(Widget).Call("show", "yes"), "java.lang.NoSuchMethodError" },
        { "instance method called statically", () => new AndroidJavaClass(Widget).CallStatic("show"), "java.lang.NoSuchMethodError" },
        { "static method on an instance", () => new AndroidJavaObject(Widget).Call<string>("describe", 1), "java.lang.NoSuchMethodError" },
        { "instance method on a class reference", () => new AndroidJavaClass(Widget).Call("show"), "java.lang.NullPointerException" },
        { "unknown field", () => new AndroidJavaClass(Widget).GetStatic<int>("missing"), "java.lang.NoSuchFieldError" },
        { "result of another type", () => new AndroidJavaObject(Widget).Call<int>("show"), "java.lang.ClassCastException" },
        { "field set with another type", () => new AndroidJavaObject(Widget).Set("name", 3), "java.lang.IllegalArgumentException" },
        { "throw inside the emulated method", () => new AndroidJavaObject(Widget).Call("fail"), "java.lang.RuntimeException" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_on_the_java_side_reaches_the_caller_as_the_bridges_java_exception(string what, Action call, string javaClass)
    {
        JavaException e = Assert.Throws<JavaException>(call);

        // Assert.True is used for its message: a failure names the row and shows the Java message,
        // which a plain comparison would not.
        Assert.True(e.JavaClass == javaClass, what + ": " + e.Message);
    }

    [Fact]
    public void A_throw_inside_an_emulated_method_keeps_its_message_and_cause()
    {
        JavaException e = Assert.Throws<JavaException>(() => new AndroidJavaObject(Widget).Call("fail"));

        Assert.Contains("broken inside", e.Message);
        // The exception that JavaWidget.Fail threw is carried as the inner exception, so the .NET
        // cause stays reachable behind the Java one.
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    [Fact]
    public void Instance_and_static_fields_read_and_write_through_the_bridge()
    {
        var widget = new AndroidJavaObject(Widget, "first");
        var type = new AndroidJavaClass(Widget);

        widget.Set("name", "renamed");
        // Making the widget above has already raised the counter, so reading 10 below shows that
        // the write replaced the value.
        type.SetStatic("made", 10);

        Assert.Equal("renamed", widget.Get<string>("name"));
        Assert.Equal(10, type.GetStatic<int>("made"));
        Assert.Equal("widget", type.GetStatic<string>("DEFAULT_NAME"));
    }

    [Fact]
    public void Objects_returned_come_back_wrapped_and_go_back_as_the_emulated_object()
    {
        var widget = new AndroidJavaObject(Widget, "parent");

        AndroidJavaObject child = widget.Call<AndroidJavaObject>("child");

        Assert.Equal(Widget, child.ClassName);
        Assert.Equal("child of parent", new AndroidJavaClass(Widget).CallStatic<string>("nameOf", child));
        // Describe returns the .NET type name of what it receives. "JavaWidget" therefore shows
        // that the wrapper was taken off on the way in; otherwise it would read
        // "AndroidJavaObject".
        Assert.Equal("JavaWidget", new AndroidJavaClass(Widget).CallStatic<string>("describe", child));
        Assert.Equal("String", new AndroidJavaClass(Widget).CallStatic<string>("describe", "text"));
    }

    [Fact]
    public void A_class_reference_is_passed_as_a_java_class()
    {
        var type = new AndroidJavaClass(Widget);

        Assert.Equal(Widget, type.CallStatic<string>("classNameOf", type));
        // The call just made is the last one recorded, hence the index from the end.
        Assert.Equal("(Ljava/lang/Class;)", _bridge.Calls[^1].Signature);
    }

    [Fact]
    public void A_proxys_calls_from_the_java_side_reach_its_method_of_the_same_name_with_java_objects_wrapped()
    {
        var listener = new WidgetListener();
        var widget = new AndroidJavaObject(Widget, "w1");
        // The widget keeps the proxy, and ping does nothing without it, so this must come first.
        widget.Call("listen", listener);

        string answer = widget.Call<string>("ping", "hello");
        // This form drops the return value, but the listener is still called, which is why two
        // entries are expected below.
        widget.Call("ping", "again");

        Assert.Equal("pong", answer);
        Assert.Equal(["hello from w1", "again from w1"], listener.Heard);
        // The interface name in the signature comes from the JavaInterface attribute on the
        // parameter; the .NET type there is just AndroidJavaProxy.
        Assert.Equal("(Lcom/example/Listener;)", _bridge.Calls.Single(c => c.Member == "listen").Signature);
    }

    [Fact]
    public void A_proxy_method_looked_up_once_is_taken_from_the_cache_afterwards()
    {
        var listener = new WidgetListener();
        listener.Invoke("onPing", "a", new AndroidJavaObject(Widget));
        // Read after the first call, which has already put onPing in the cache. A second call and
        // another listener of the same class must leave the count alone, so the cache is not per
        // instance.
        int cached = AndroidJavaProxy.CachedMethodCount;

        listener.Invoke("onPing", "b", new AndroidJavaObject(Widget));
        new WidgetListener().Invoke("onPing", "c", new AndroidJavaObject(Widget));

        Assert.Equal(cached, AndroidJavaProxy.CachedMethodCount);
        // The widgets were made without a name, so nothing follows "from". The third call went to
        // a different listener and is not in this list.
        Assert.Equal(["a from ", "b from "], listener.Heard);
    }

    /// <summary>
    /// onPing takes two arguments, so one argument fails just as an unknown name does. onBreak is
    /// found and throws by itself, which gives RuntimeException instead.
    /// </summary>
    public static TheoryData<string, object[], string> ProxyFaults => new()
    {
        { "onMissing", [], "java.lang.NoSuchMethodError" },
        { "onPing", ["too few"], "java.lang.NoSuchMethodError" },
        { "onBreak", [], "java.lang.RuntimeException" },
    };

    [Theory]
    [MemberData(nameof(ProxyFaults))]
    public void A_proxy_call_it_cannot_answer_reaches_the_java_side_as_a_java_exception(string method, object[] args, string javaClass)
    {
        JavaException e = Assert.Throws<JavaException>(() => new WidgetListener().Invoke(method, args));

        Assert.Equal(javaClass, e.JavaClass);
    }

    [Fact]
    public void A_recording_bridge_keeps_every_call_in_order_with_its_signature()
    {
        var widget = new AndroidJavaObject(Widget, "w");
        widget.Call<string>("updatePosition", 1, 2);
        widget.Call<string>("setDelay", 5L);
        _ = widget.Get<string>("name");

        Assert.Equal(
            [$"{Widget}.new(Ljava/lang/String;)", $"{Widget}.updatePosition(II)", $"{Widget}.setDelay(J)", $"{Widget}.get name()"],
            _bridge.Calls.Select(c => c.ToString()));
        Assert.Equal([1, 2], _bridge.Calls[1].Arguments);
    }

    [Fact]
    public void A_bridge_is_installed_per_runtime_and_a_new_runtime_starts_without_one()
    {
        Assert.True(AndroidBridge.IsAvailable);
        // Disposed early to end the runtime that holds the bridge. The class's own Dispose will
        // run on the fixture again after the test, so disposing it twice has to be harmless.
        _fx.Dispose();

        using var next = new EngineFixture(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });

        Assert.False(AndroidBridge.IsAvailable);
        Assert.Throws<InvalidOperationException>(() => new AndroidJavaObject(Widget));
    }

    [Fact]
    public void A_bridge_installed_without_recording_keeps_no_calls()
    {
        AndroidBridge quiet = AndroidBridge.Install().Register<JavaWidget>();

        new AndroidJavaObject(Widget).Call("show");

        Assert.Empty(quiet.Calls);
    }
}
