/*
 * Plays the full-screen client for NativeFull and the full-screen controller. Commands pass
 * through Record, which notes them and can then throw, and the Report methods raise load results
 * back to the subscriber. LoadAd can also be held on an event, so that a test can overlap two
 * reloads; the load counter and the lock in Record exist for that case, where calls may come from
 * two threads.
 */
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Tests.Api;

/// <summary>A full-screen client that records the calls it gets, can be told to throw from one, and raises the reports a test asks for.</summary>
public sealed class ScriptedFullClient : INativeFullClient
{
    /// <summary>
    /// Changed with Interlocked and read with Volatile, because a test polls it from one thread
    /// while another is inside LoadAd.
    /// </summary>
    private int _loads;

    public List<string> Calls { get; } = new();

    /// <summary>The call that throws, by name.</summary>
    public string? Throws { get; set; }

    public bool Available { get; set; } = true;

    public int Loads => Volatile.Read(ref _loads);

    /// <summary>Set while a load is running, to hold it there.</summary>
    public ManualResetEventSlim? HoldLoad { get; set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
#pragma warning disable CS0067 // not every report is scripted
    public event EventHandler<AdErrorClientEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event Action? OnAdClicked;
#pragma warning restore CS0067
    public event Action<AdValue>? OnPaidEvent;

    public void ReportLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    public void ReportFailed(ILoadAdErrorClient error) => OnAdFailedToLoad?.Invoke(this, new LoadAdErrorClientEventArgs { LoadAdErrorClient = error });

    public bool HasPaidHandlers => OnPaidEvent is not null;

    public void CreateNativeFull() => Record("create");

    public bool IsAdAvailable() => Available;

    /// <summary>When set, every load reports its failure before it returns.</summary>
    public bool FailOnLoad { get; set; }

    public void LoadAd(string adUnitId, AdRequest request)
    {
        // Counts before waiting, so another thread can see that a load has arrived while it is
        // still held. The five-second limit on the wait ends the load even if the event is never
        // set.
        Interlocked.Increment(ref _loads);
        HoldLoad?.Wait(TimeSpan.FromSeconds(5));
        Record("load " + adUnitId);
        // Reached only if Record did not throw, so a load set to throw gives no failure report as
        // well.
        if (FailOnLoad) ReportFailed(new SimulatedErrorClient(3, "No fill.", new SimulatedResponseClient("r")));
    }

    public void Show() => Record("show");

    public void ShowDelay(long delay) => Record("showDelay " + delay);

    public void Hide() => Record("hide");

    /// <summary>
    /// Worked out from the record: true once a plain Show has been noted, unchanged by Hide or
    /// ShowDelay, and false again when a test clears Calls.
    /// </summary>
    public bool IsVisible() => Calls.Contains("show");

    public string GetAdUnitID() => "full-unit";

    public IResponseInfoClient? GetResponseInfoClient() => null;

    public void DestroyNativeFull() => Record("destroy");

    public void StartCountdown() => Record("countdown");

    private void Record(string call)
    {
        // The call is noted before it may throw, so a failed call still counts as received.
        lock (Calls) Calls.Add(call);
        // Compares by prefix, so "load" matches "load full-unit" whatever the unit, and "show"
        // also matches "showDelay 250". The exception text, such as "show broke", is what the
        // fronts' log messages are checked for.
        if (Throws is { } name && call.StartsWith(name, StringComparison.Ordinal)) throw new InvalidOperationException(name + " broke");
    }
}
