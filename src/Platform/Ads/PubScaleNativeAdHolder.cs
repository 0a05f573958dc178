using Marrowin.Engine;

namespace Marrowin.Platform.Ads;

/// <summary>
/// The native-card SDK's ad holder: a UI rectangle named by its <see cref="adTag"/> that fetches one native ad
/// at a time and draws it as a card filling the rectangle. A fetch answers after <see cref="FetchSeconds"/> of
/// unscaled time by the simulated network's rules (network <see cref="Network"/>, format
/// <see cref="SimAdFormat.native_card"/>, unit = the tag), and fails while the SDK has not been started. A loaded
/// ad reports its impression, then what it paid, the first frame it is drawn; the card's call-to-action reports a
/// click. Every event comes on the main thread.
/// </summary>
public sealed class PubScaleNativeAdHolder : MonoBehaviour
{
    public const string Network = "pubscale";
    public const double FetchSeconds = 0.3;
    public const string NotStartedMessage = "the native-ads SDK has not been started";

    /// <summary>The tag naming this placement in the SDK's requests.</summary>
    public string adTag = "";

    private SimulatedAd? _ad;
    private bool _impressed;
    private GameObject? _card;

    /// <summary>What an ad paid: the value in micros with its currency code.</summary>
    public event Action<AdValue>? Paid;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action? Loaded;

    /// <summary>A fetch that failed, with the error's text.</summary>
    public event Action<string>? LoadFailed;

    /// <summary>The ad on the card, or null while none has loaded.</summary>
    public SimulatedAd? Ad => _ad;

    /// <summary>The card drawn for the current ad, or null.</summary>
    public GameObject? Card => _card;

    public void FetchAd() =>
        SimulatedAdNetwork.Current.Load(Network, SimAdFormat.native_card, adTag, Answer, FetchSeconds, PubScaleSdkManager.IsReady ? null : NotStartedMessage);

    private void Answer(SimulatedAd? ad, LoadAdError? error)
    {
        if (this == null) return;
        if (ad is null)
        {
            LoadFailed?.Invoke(error?.GetMessage() ?? "");
            return;
        }

        _ad = ad;
        _impressed = false;
        if (_card != null) Destroy(_card);
        _card = PubScaleAdCard.Build((RectTransform)transform, ad.Id, OnCardClicked).gameObject;
        Loaded?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (_ad is null || _impressed) return;
        _impressed = true;
        RaiseImpression(_ad);
    }

    // Apart from LateUpdate: the callbacks capture the ad, and a captured local costs its closure on every entry
    // to the method that declares it, also on each frame that returns at once.
    private void RaiseImpression(SimulatedAd ad)
    {
        SimulatedAdNetwork network = SimulatedAdNetwork.Current;
        network.Raise(Network, "impression", () => Impression?.Invoke(), ("ad", ad.Id), ("tag", adTag));
        network.Raise(Network, "paid", () => Paid?.Invoke(ad.Paid), ("ad", ad.Id), ("micros", ad.Paid.Value), ("currency", ad.Paid.CurrencyCode));
    }

    private void OnCardClicked()
    {
        if (_ad is null) return;
        SimulatedAdNetwork.Current.Raise(Network, "clicked", () => Clicked?.Invoke(), ("ad", _ad.Id), ("tag", adTag));
    }
}
