using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Api;

/// <summary>The client handlers every ad front attaches: made on the reporting thread, delivered through the main-thread re-posting.</summary>
internal static class FrontReports
{
    /// <summary>Each loaded report of the client: a new front over it, handed to the load callback.</summary>
    public static EventHandler<EventArgs> Loaded<T>(Func<T> makeFront, Action<T?, LoadAdError?> callback)
        where T : class => (_, _) =>
    {
        T front = makeFront();
        NativeMobileAds.RaiseAction(() => callback(front, null));
    };

    /// <summary>Each failed report of the client: the SDK's load error over the report's error, handed to the load callback.</summary>
    public static EventHandler<LoadAdErrorClientEventArgs> Failed<T>(Action<T?, LoadAdError?> callback)
        where T : class => (_, e) =>
    {
        LoadAdError? error = e.LoadAdErrorClient is { } errorClient ? new LoadAdError(errorClient) : null;
        NativeMobileAds.RaiseAction(() => callback(null, error));
    };

    /// <summary>A show failure: an error without details when the library gives none, raised on the front event read when it runs.</summary>
    public static EventHandler<AdErrorClientEventArgs> ShowFailed(Func<Action<AdError>?> frontEvent) => (_, e) =>
    {
        var error = new AdError(e.AdErrorClient ?? new EmptyAdErrorClient());
        NativeMobileAds.RaiseAction(() => frontEvent()?.Invoke(error));
    };
}
