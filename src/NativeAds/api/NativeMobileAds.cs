using Marrowin.Engine;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Api;

/// <summary>
/// The plugin's entry: picks and caches the platform's client factory, and re-posts ad events to the main thread
/// while <see cref="RaiseAdEventsOnMainThread"/> is on. Everything here belongs to the running engine runtime; the
/// first use in a runtime must come from its main thread, which it records as the thread to post back to.
/// </summary>
public sealed class NativeMobileAds
{
    public const string PlatformNamespace = "Velkit.Mediation.AdmobNative";
    public const string AndroidFactoryName = PlatformNamespace + ".Android.GoogleMobileAdsClientFactory";
    public const string PlaceholderFactoryName = PlatformNamespace + ".Placeholder.GoogleMobileAdsClientFactory";
    public const string IPhoneFactoryName = "Velkano.GoogleMobileAdsClientFactory,VelkanoIOS";

    private static readonly RuntimeLocal<State> s_state = new(() => new State());

    private NativeMobileAds(IMobileAdsClient client) => Client = client;

    /// <summary>Whether events raised off the main thread are posted to it; off at start.</summary>
    public static bool RaiseAdEventsOnMainThread
    {
        get => Volatile.Read(ref s_state.Value.Raise);
        set => Volatile.Write(ref s_state.Value.Raise, value);
    }

    /// <summary>The lazily made entry object over the factory's mobile-ads client.</summary>
    public static NativeMobileAds Instance => s_state.Value.Instance ??= new NativeMobileAds(GetClientFactory().MobileAdsInstance());

    public IMobileAdsClient Client { get; }

    /// <summary>The platform's factory: Android while a bridge runtime is installed, the placeholder otherwise.</summary>
    public static IClientFactory GetClientFactory()
    {
        State state = s_state.Value;
        return state.Factory ??= MakeFactory(FactoryNameFor(CurrentPlatform));
    }

    /// <summary>Puts a factory in this runtime's cache, as the first <see cref="GetClientFactory"/> would.</summary>
    internal static void UseFactory(IClientFactory factory) => s_state.Value.Factory = factory;

    public static NativePlatform CurrentPlatform => AndroidBridge.IsAvailable ? NativePlatform.Android : NativePlatform.Desktop;

    public static string FactoryNameFor(NativePlatform platform) => platform switch
    {
        NativePlatform.Android => AndroidFactoryName,
        NativePlatform.IPhone => IPhoneFactoryName,
        _ => PlaceholderFactoryName,
    };

    /// <summary>A new factory of the type named; a name no factory type answers to throws "… type could not be found.".</summary>
    public static IClientFactory MakeFactory(string typeName) => typeName switch
    {
        AndroidFactoryName => new Android.GoogleMobileAdsClientFactory(),
        PlaceholderFactoryName => new Placeholder.GoogleMobileAdsClientFactory(),
        _ => throw new InvalidOperationException(typeName + " type could not be found."),
    };

    /// <summary>
    /// Runs the action on the main thread: posted to it (and returning at once) when the switch is on, a main
    /// thread was recorded and the caller is another thread; otherwise run at once on the calling thread.
    /// </summary>
    public static void RaiseAction(Action? action)
    {
        if (action is null) return;
        State state = s_state.Value;
        if (RaiseAdEventsOnMainThread && state.Context is { } context && Environment.CurrentManagedThreadId != state.MainThreadId)
        {
            context.Post(static a => ((Action)a!)(), action);
            return;
        }

        action();
    }

    private sealed class State
    {
        // The thread that first touched the plugin in this runtime, and its context (none on a bare thread).
        public readonly SynchronizationContext? Context = SynchronizationContext.Current;
        public readonly int MainThreadId = Environment.CurrentManagedThreadId;
        public bool Raise;
        public IClientFactory? Factory;
        public NativeMobileAds? Instance;
    }
}
