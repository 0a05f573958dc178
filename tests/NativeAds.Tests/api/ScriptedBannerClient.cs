/*
 * Stands in for a native banner client in tests of NativeBanner and of the controllers above it.
 * Commands from the code under test are written to Calls as short text, while the Report methods
 * let the test play the library and raise events back. Loading never reports success by itself:
 * the test calls ReportLoaded, or sets FailOnLoad to get a failure from inside LoadAd. Queries
 * return fixed answers and do not follow the commands.
 */
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Tests.Api;

/// <summary>A banner client that records the calls it gets and raises the reports a test asks for.</summary>
public sealed class ScriptedBannerClient : INativeBannerClient
{
    /// <summary>
    /// Holds entries in call order with arguments appended, so tests can compare whole sequences.
    /// Booleans appear in .NET's spelling, as in "show True". Adding takes no lock, unlike in the
    /// full-screen client.
    /// </summary>
    public List<string> Calls { get; } = new();

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    public event EventHandler<AdErrorClientEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event EventHandler<EventArgs>? OnViewUpdated;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdRefreshFailed;
    public event EventHandler<string>? OnAdRefreshed;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnPaidEvent;

    /// <summary>
    /// Handlers run synchronously on the thread that calls this, which lets a test act as the
    /// library's thread by calling it from a worker. With no subscriber it does nothing.
    /// </summary>
    public void ReportLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    public void ReportFailed(ILoadAdErrorClient error) => OnAdFailedToLoad?.Invoke(this, new LoadAdErrorClientEventArgs { LoadAdErrorClient = error });

    public void ReportClicked() => OnAdClicked?.Invoke();

    public void ReportRefreshed(string id) => OnAdRefreshed?.Invoke(this, id);

    /// <summary>
    /// The event args are left without an error client, to exercise how a front copes with a
    /// failure that has no details.
    /// </summary>
    public void ReportShowFailed() => OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorClientEventArgs());

    public void ReportPaid(AdValue value) => OnPaidEvent?.Invoke(value);

    /// <summary>
    /// Raises the events that have no Report method of their own, in an order that the front-event
    /// test repeats in its expected list; reordering these lines breaks that test. The refresh
    /// failure carries no error client.
    /// </summary>
    public void ReportRest()
    {
        OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);
        OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty);
        OnAdDidRecordImpression?.Invoke(this, EventArgs.Empty);
        OnViewUpdated?.Invoke(this, EventArgs.Empty);
        OnAdOpened?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
        OnAdRefreshFailed?.Invoke(this, new LoadAdErrorClientEventArgs());
    }

    public void CreateNativeBanner() => Calls.Add("create");

    /// <summary>
    /// Leaves a trace in Calls, unlike the other queries, and says yes to any unit, so a false
    /// answer from a front must come from the front's own check.
    /// </summary>
    public bool IsAdAvailable(string adUnitId)
    {
        Calls.Add("isAdAvailable " + adUnitId);
        return true;
    }

    /// <summary>When set, every load reports its failure before it returns.</summary>
    public bool FailOnLoad { get; set; }

    public void LoadAd(string adUnitId, AdRequest request)
    {
        Calls.Add("loadAd " + adUnitId);
        // The failure is raised before LoadAd returns, so handlers have to be attached before the
        // load starts or they miss it.
        if (FailOnLoad) ReportFailed(new SimulatedErrorClient(3, "No fill.", new SimulatedResponseClient("r")));
    }

    public void Refresh(string adUnitId, AdRequest request) => Calls.Add("refresh " + adUnitId);

    public void Show() => Calls.Add("show");

    public void Show(bool isExpanded) => Calls.Add("show " + isExpanded);

    public void Hide() => Calls.Add("hide");

    public string GetAdUnitID() => "unit";

    public IResponseInfoClient? GetResponseInfoClient() => null;

    public void DestroyNativeBanner() => Calls.Add("destroy");

    /// <summary>
    /// Stays false even after Show, so visibility in a test has to be judged from Calls.
    /// </summary>
    public bool IsShow() => false;

    public bool IsExpanded() => false;

    public void SetExpanded(bool expanded) => Calls.Add("setExpanded " + expanded);

    public void SetCloseButtonEnabled(bool enabled) => Calls.Add("setCloseButtonEnabled " + enabled);

    public int GetBannerHeight() => 150;

    public bool GetCloseButtonState() => false;

    public bool IsReady() => true;

    public void UpdatePosition(string gravity) => Calls.Add("updatePosition " + gravity);
}
