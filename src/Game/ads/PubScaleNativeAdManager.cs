using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The scene's native-card slots: starts the SDK once the ad stack is up, keeps the open slots in a stack so only
/// the newest shows its ad (a closed slot brings the one below back <see cref="ComebackSeconds"/> of real time
/// later), and keeps the UI rectangles that hide a slot while they cover it.
/// </summary>
public sealed class PubScaleNativeAdManager : SingletonBehaviour<PubScaleNativeAdManager>
{
    public const float ComebackSeconds = 0.05f;

    /// <summary>The SDK's manager object, created once the ad stack is up; may be absent (no SDK).</summary>
    public Prefab? pubscaleManager;

    /// <summary>The slot stack; the last entry is the top.</summary>
    public List<PubscaleAdItemController> listNativeAd = new();

    /// <summary>The registered covering rectangles.</summary>
    public List<RectTransform> listUICanDisableNativeAd = new();

    public int lastIndex;

    private Action<Component, object[]?>? _onDisableAll;
    private GameObject? _sdk;

    protected override void Start()
    {
        _onDisableAll = (_, _) => DisableAllNativeAd();
        this.RegisterListener(EventID.DisableNativeAdPubScale, _onDisableAll);
        StartCoroutine(WaitInitPubScale());
    }

    protected override void OnDestroy()
    {
        if (_onDisableAll is not null) this.RemoveListener(EventID.DisableNativeAdPubScale, _onDisableAll);
    }

    /// <summary>The scene's manager, or null when the scene has none.</summary>
    public static PubScaleNativeAdManager? Current => IsInstanceValid() ? Instance : null;

    /// <summary>The SDK's manager object once created.</summary>
    public GameObject? Sdk => _sdk;

    private IEnumerator WaitInitPubScale()
    {
        while (!API.apiStarted) yield return null;
        AdsManager? network = API.IsInstanceValid() ? API.Instance.admobAdsManager : null;
        if (network != null)
            while (!network.adsInitializationCompleted) yield return null;
        InitPubScale();
    }

    public void InitPubScale()
    {
        if (_sdk != null || pubscaleManager is null) return;
        _sdk = Instantiate(pubscaleManager);
    }

    /// <summary>Hides every slot already open (they stay in the stack) and puts <paramref name="slot"/> on top.</summary>
    public void PushNaviteAD(PubscaleAdItemController slot)
    {
        foreach (PubscaleAdItemController open in listNativeAd.ToArray())
            if (open != null) open.DisableNativeAd(false);
        listNativeAd.Add(slot);
    }

    /// <summary>Takes <paramref name="slot"/> out of the stack; the new top asks again a moment later.</summary>
    public void PopNativeAd(PubscaleAdItemController slot)
    {
        listNativeAd.Remove(slot);
        if (isActiveAndEnabled) StartCoroutine(ShowComeback());
    }

    private IEnumerator ShowComeback()
    {
        yield return new WaitForSecondsRealtime(ComebackSeconds);
        if (listNativeAd.Count == 0) yield break;
        PubscaleAdItemController top = listNativeAd[^1];
        if (top != null) top.DeLayCheckShow(true);
    }

    /// <summary>Shows <paramref name="slot"/>'s ad when it is the top of the stack, or when the stack is empty and the slot is not in it.</summary>
    public void CheckShowNativeWithDelay(PubscaleAdItemController slot)
    {
        bool top = listNativeAd.Count > 0 ? listNativeAd[^1] == slot : !listNativeAd.Contains(slot);
        if (top) slot.RequestAndShowNativeAd();
    }

    public void PushUICanDisableNativeAD(RectTransform rect) => listUICanDisableNativeAd.Add(rect);

    public void PopUICanDisableNativeAD(RectTransform rect) => listUICanDisableNativeAd.Remove(rect);

    /// <summary>Empties the slot stack; the slots themselves are left as they are.</summary>
    public void DisableAllNativeAd() => listNativeAd.Clear();
}
