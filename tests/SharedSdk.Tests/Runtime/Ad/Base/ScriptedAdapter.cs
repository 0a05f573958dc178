/*
 * Stands in for an ad network in tests, so the façade can be driven without a real SDK. Create
 * attaches it to a new game object, and the façade then starts it and calls its overrides. Each
 * override writes a line to Calls, and the scripted formats go on to raise the base class's
 * request and result events inside the same call. Closes, paid reports, banner failures and
 * app-open loads happen when a test calls the public helper for them. The switches for failing
 * formats and the start must be set before the operation they should affect.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Base;
using VelkanoSDK.Runtime.Ad.Settings;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Tests.Runtime.Ad.Base;

/// <summary>
/// A network adapter that plays a script: its start succeeds or fails, inside <c>Initialize</c>, after a delay
/// of the runtime's time, or never; loads and shows succeed or fail per format; closes and paid reports come when
/// the test says. Every operation the façade asks of it is written down.
/// </summary>
public sealed class ScriptedAdapter : AdAdapter
{
    public const string Network = "scripted-network";

    /// <summary>
    /// Create overwrites this and the formats after AddComponent, because a component takes no
    /// constructor arguments.
    /// </summary>
    private AdNetworkType _network = AdNetworkType.admob;
    private AdTypes _formats = AdTypes.all;

    /// <summary>
    /// Lines stand in call order, and tests compare them as exact text, so changing a format string
    /// here breaks expectations elsewhere. AdsFixture.Start empties the list once start-up is over,
    /// which leaves only what the test itself caused.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>The settings asset the façade handed over.</summary>
    public AdSettings? Settings => AdSettings;

    /// <summary>Seconds after <c>Initialize</c> the start reports; 0 reports inside it, null never.</summary>
    public double? ReportAfter { get; set; } = 0;

    public bool StartSucceeds { get; set; } = true;

    public bool Mediation { get; set; }

    /// <summary>Formats whose loads fail.</summary>
    public AdTypes FailingLoads { get; set; }

    /// <summary>Formats whose shows fail.</summary>
    public AdTypes FailingShows { get; set; }

    public override AdNetworkType NetworkType => _network;

    public override bool IsMediation => Mediation;

    public override AdTypes adTypes => _formats;

    public static ScriptedAdapter Create(AdNetworkType network = AdNetworkType.admob, AdTypes formats = AdTypes.all, double? reportAfter = 0)
    {
        // The settings are in place only after Create returns, so the adapter must be handed to
        // the façade's Init afterwards, not before.
        ScriptedAdapter adapter = new GameObject("Adapter " + network).AddComponent<ScriptedAdapter>();
        adapter._network = network;
        adapter._formats = formats;
        adapter.ReportAfter = reportAfter;
        return adapter;
    }

    public override AdNetworkType GetNetworkType() => _network;

    protected override void Initialize()
    {
        Calls.Add("initialize");
        // Three cases: 0 reports before Initialize returns, a number such as 1.5 starts a delayed
        // report, and null matches neither branch, so the start stays open.
        if (ReportAfter == 0) Report();
        else if (ReportAfter is { } seconds) _ = ReportLater(seconds);
    }

    private async Task ReportLater(double seconds)
    {
        // The delay counts on the platform's own time source, so it ends when a test moves the
        // runtime's clock, not when real seconds pass.
        await Task.Delay(TimeSpan.FromSeconds(seconds), EngineRuntime.Require().Platform.Time);
        Report();
    }

    private void Report()
    {
        // A successful start marks the adapter loaded and runs the base success handling before
        // the outcome is raised, so listeners find it ready. A failed start raises only the
        // outcome, with false.
        if (StartSucceeds)
        {
            IsLoaded = true;
            HandleInitSuccess();
        }

        RaiseInitialized(StartSucceeds);
    }

    public override void Preload() => Calls.Add("preload");

    // ----- banner -----

    public override void LoadBanner(AdPosition position, bool isCollapsible, bool isRenewBanner) => Calls.Add($"load banner {position} {isCollapsible} {isRenewBanner}");

    public override void DestroyBanner(AdPosition position) => Calls.Add("destroy banner " + position);

    public override void ShowBanner(AdPosition position, bool isCollapsible, string placementName) => Calls.Add($"show banner {position} {isCollapsible} '{placementName}'");

    public override void HideBanner(AdPosition position) => Calls.Add("hide banner " + position);

    public void FailBannerLoad() => OnBannerLoadFailed(Network, "no fill");

    // ----- interstitial -----

    public override void LoadInterstitial(bool preloadNexAd)
    {
        // Request and outcome are both raised before this returns, so a test needs no extra frame
        // to see a load finish. FailingLoads is a flag set, and only its interstitial bit matters
        // here.
        Calls.Add("load interstitial " + preloadNexAd);
        OnInterstitialLoadRequest();
        if ((FailingLoads & AdTypes.interstitial) != 0) OnInterstitialLoadFailed(Network, "no fill");
        else OnInterstitialLoaded(Network);
    }

    /// <summary>
    /// Forwards without a callback, so a show through either overload leaves one line in Calls.
    /// </summary>
    public override void ShowInterstitial(bool immediatelyShow) => ShowInterstitial(null, immediatelyShow);

    public override void ShowInterstitial(Action<bool>? onCloseAction, bool immediatelyShow)
    {
        Calls.Add("show interstitial " + immediatelyShow);
        // The callback is handed to the base class, which keeps it for the outcome. The placement
        // is the fixed text "menu", whatever placement the façade was given, and tests expect that
        // word in events.
        OnInterstitialShowRequest(onCloseAction, "menu");
        if ((FailingShows & AdTypes.interstitial) != 0) OnInterstitialShowFailed(Network, "show error", false, "menu");
        else OnInterstitialShowed(Network, "menu");
    }

    public void CloseInterstitial() => OnInterstitialClosed(Network, false, "menu");

    public override void DestroyInterstitial() => Calls.Add("destroy interstitial");

    // ----- native -----

    public override void LoadNativeBanner() => Calls.Add("load native banner");

    public override void ShowNativeBanner(bool isExpandNativeBanner, bool isCollapseButtonShow, bool isAutoCollapseNativeBanner) =>
        Calls.Add($"show native banner {isExpandNativeBanner} {isCollapseButtonShow} {isAutoCollapseNativeBanner}");

    public override void HideNativeBanner() => Calls.Add("hide native banner");

    public override void CollapseNativeBanner() => Calls.Add("collapse native banner");

    public override void ExpandNativeBanner() => Calls.Add("expand native banner");

    public override void LoadNativeFullscreen() => Calls.Add("load native fullscreen");

    public override void ShowNativeFullscreen(Action<bool>? onCloseAction, long delayms)
    {
        // The delay is only written down. The ad opens at once, so a request for 2000 ms needs no
        // time to pass in a test.
        Calls.Add("show native fullscreen " + delayms);
        OnNativeFullscreenAdShowRequest(onCloseAction);
        OnNativeFullscreenAdOpened();
    }

    public override void HideNativeFullscreen() => Calls.Add("hide native fullscreen");

    public void CloseNativeFullscreen() => OnNativeFullscreenAdClosed();

    public void FailNativeFullscreenLoad() => OnNativeFullscreenAdLoadFailed("no fill");

    // ----- rewarded -----

    public override void LoadRewardedVideo()
    {
        Calls.Add("load rewarded");
        OnRewardedVideoLoadRequest();
        // A failing rewarded load raises the request and then nothing more, unlike the
        // interstitial, which reports its failure.
        if ((FailingLoads & AdTypes.rewarded) == 0) OnRewardedVideoLoaded(Network);
    }

    public override void ShowRewardedVideo(Action<bool>? callback)
    {
        Calls.Add("show rewarded");
        OnRewardedVideoShowRequest(callback, "shop");
        // A rewarded show that works is reported as an impression, and closing it is left to
        // CloseRewarded.
        if ((FailingShows & AdTypes.rewarded) != 0) OnRewardedVideoShowFailed(Network, "show error", "shop");
        else OnRewardedVideoImpression(Network, "shop");
    }

    public void CloseRewarded() => OnRewardedVideoClosed(Network, "shop");

    // ----- app open -----

    public override void LoadAndInitAppOpen() => Calls.Add("load app open");

    public override void ShowOpenAd() => Calls.Add("show app open");

    /// <summary>
    /// Raises the request and the loaded event without writing to Calls, so a test can make app
    /// open ready and still expect only the show line.
    /// </summary>
    public void LoadAppOpen()
    {
        OnAppOpenAdLoadRequest();
        OnAppOpenAdLoaded();
    }

    // ----- revenue -----

    public void PayInterstitial(double revenue, string currency, string adNetwork, string adUnit) => OnInterstitialPaid(revenue, currency, adNetwork, adUnit);
}
