/*
 * Checks how Utils turns a C# ad request into a Java one and how it finds the current activity.
 * Convert runs the conversion and unwraps the emulated Java object, so the tests can read its
 * keywords, extras and agent directly. The bridge also records calls, for the test in which their
 * order matters. Mediation extras go through builder classes looked up by name, which is why the
 * test builders are registered beside the SDK's classes.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Android;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Android;

public sealed class UtilsTests : IDisposable
{
    private const string AdMob = "com.google.ads.mediation.admob.AdMobAdapter";
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
    /// <summary>
    /// The builders and the adapter must be registered before a conversion, because the request
    /// carries class names and the bridge has to resolve them.
    /// </summary>
    private readonly AndroidBridge _bridge = AndroidSdkClasses.RegisterAll(AndroidBridge.Install(recording: true))
        .Register<JavaTestMediationBuilder>().Register<JavaTestNullMediationBuilder>().Register<JavaTestMediationAdapter>();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Target is the emulated object behind the Java reference; the cast fails the test if the
    /// conversion yields another type.
    /// </summary>
    private static JavaAdRequest Convert(AdRequest request, string? version = null) =>
        (JavaAdRequest)Utils.GetAdRequestJavaObject(request, version).Target!;

    private static AdRequest Request(params string[] keywords)
    {
        var request = new AdRequest();
        foreach (string k in keywords) request.Keywords.Add(k);
        return request;
    }

    [Fact]
    public void Keywords_reach_the_builder_in_the_sets_order_before_the_agent()
    {
        Convert(Request("zebra", "apple", "mango"));

        // Constructor calls are left out, and the first four remaining builder calls are enough:
        // three keywords, then the agent. Later calls do not affect the check.
        Assert.Equal(["addKeyword", "addKeyword", "addKeyword", "setRequestAgent"],
            _bridge.Calls.Where(c => c.ClassName.EndsWith("$Builder", StringComparison.Ordinal) && c.Member != "new").Take(4).Select(c => c.Member));
        Assert.Equal(["zebra", "apple", "mango"], Convert(Request("zebra", "apple", "mango")).Keywords);
    }

    [Fact]
    public void The_network_bundle_carries_the_callers_extras_then_the_engine_marker_and_adw_true()
    {
        AdRequest request = Request();
        // The caller sets adw to false on purpose: the conversion writes its own true over it,
        // while npa passes through unchanged.
        request.Extras["adw"] = "false";
        request.Extras["npa"] = "1";

        JavaAdRequest java = Convert(request);

        KeyValuePair<string, JavaBundle> network = Assert.Single(java.NetworkExtras);
        Assert.Equal(AdMob, network.Key);
        Assert.Equal([new("adw", "true"), new("npa", "1"), new(AndroidSdkClasses.EngineRequestExtra, "1")], network.Value.Entries);
        // Plain extras belong to the network bundle alone; custom event extras come from
        // mediation.
        Assert.Empty(java.CustomEventExtras);
    }

    public static TheoryData<string, bool> MediationBuilders => new()
    {
        { JavaTestNullMediationBuilder.ClassName, false },
        { JavaTestMediationBuilder.ClassName, true },
    };

    [Theory]
    [MemberData(nameof(MediationBuilders))]
    public void A_mediation_bundle_is_added_as_network_and_custom_event_extras_only_when_its_builder_makes_one(string builder, bool adds)
    {
        AdRequest request = Request();
        var mediation = new MediationExtras { AndroidMediationExtraBuilderClassName = builder };
        mediation.Extras["tier"] = "gold";
        request.MediationExtras.Add(mediation);

        JavaAdRequest java = Convert(request);

        // The AdMob bundle is present in both cases. A builder that returns a bundle adds a second
        // entry under its adapter's name, and the same name appears among the custom event extras;
        // one that returns null adds neither.
        Assert.Equal(adds ? [AdMob, JavaTestMediationBuilder.AdapterName] : [AdMob], java.NetworkExtras.Select(e => e.Key));
        Assert.Equal(adds ? [JavaTestMediationBuilder.AdapterName] : [], java.CustomEventExtras.Select(e => e.Key));
        // The value gold has passed from the C# dictionary through the Java map and the builder
        // into the bundle.
        if (adds) Assert.Equal([new("tier", "gold")], java.CustomEventExtras[0].Value.Entries);
    }

    /// <summary>
    /// Null and empty versions give the same agent, with no native suffix; 2.1.0 adds -native-2.1.0
    /// at the end.
    /// </summary>
    public static TheoryData<string?, string> Agents => new()
    {
        { null, "marrowin-engine-" + AdRequest.Version },
        { "", "marrowin-engine-" + AdRequest.Version },
        { "2.1.0", "marrowin-engine-" + AdRequest.Version + "-native-2.1.0" },
    };

    [Theory]
    [MemberData(nameof(Agents))]
    public void The_request_agent_names_the_engine_and_the_plugin_version_only_when_given(string? version, string agent)
    {
        Assert.Equal(agent, Convert(Request(), version).RequestAgent);
    }

    [Fact]
    public void An_unknown_mediation_builder_class_reaches_the_caller_as_a_java_exception()
    {
        AdRequest request = Request();
        request.MediationExtras.Add(new MediationExtras { AndroidMediationExtraBuilderClassName = "com.example.Missing" });

        // No class is registered under that name, and the lookup failure must leave the conversion
        // instead of being logged and skipped.
        Assert.Equal("java.lang.ClassNotFoundException", Assert.Throws<JavaException>(() => Convert(request)).JavaClass);
    }

    [Fact]
    public void The_current_activity_is_the_player_activitys_static_field_and_the_same_each_time()
    {
        AndroidJavaObject first = Utils.GetCurrentActivityAndroidJavaObject();

        Assert.Equal(JavaPlayerActivity.ClassName, first.ClassName);
        // The comparison is on Target, the object behind the reference, so it holds even if each
        // call returns a new wrapper.
        Assert.Same(first.Target, Utils.GetCurrentActivityAndroidJavaObject().Target);
    }
}
