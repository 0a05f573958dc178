using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Platform.Ads;

namespace Marrowin.Game;

/// <summary>
/// One native-card slot on a screen or in a level. Enabling it puts it on top of the scene manager's slot stack
/// (hiding the slots below) and, when due, shows its holder: a fetch when the last one is at least
/// <see cref="RefetchSeconds"/> of real time old, else the ad already in the holder. While covering rectangles are
/// registered, a slot that may be hidden by other objects hides under any that overlaps it and asks again once
/// none does. Only remove-ads stops the slots.
/// </summary>
public sealed partial class PubscaleAdItemController : MonoBehaviour
{
    public const float RefetchSeconds = 15f;

    /// <summary>The SDK's ad holder; may be absent.</summary>
    public PubScaleNativeAdHolder? nativeAd;

    /// <summary>Shown while no ad is shown; optional.</summary>
    public GameObject? fake;

    /// <summary>Hidden once remove-ads is bought.</summary>
    public GameObject? objHideByRemoveAd;

    public bool isFetchAdOnEnable = true;

    /// <summary>Seconds of real time to wait before pushing (without a holder) or asking.</summary>
    public float timeDelayCheckFetchAd;

    /// <summary>Run the covering test every frame.</summary>
    public bool isNativeAdCanDisableByOtherObj;

    /// <summary>The slot's area for the covering test; the slot's own rectangle when unset.</summary>
    public RectTransform? rectTransformCheckCover;

    /// <summary>The holder is shown.</summary>
    public bool isRequestAd;

    /// <summary>A level's trigger zone holds the player.</summary>
    public bool isNativeAdInShowAreaInGame;

    /// <summary>Unscaled time of the last fetch; the start value makes the first request fetch.</summary>
    public float timeLoaded = -20f;

    public float currentTime;

    public Dictionary<string, object> nativeDictTracking = new();

    /// <summary>The slot is hidden because a registered rectangle covers it.</summary>
    public bool isCover;

    /// <summary>Scratch space for world corners, one per runtime.</summary>
    private static readonly RuntimeLocal<Vector3[]> corners = new(static () => new Vector3[4]);

    private Action<Component, object[]?>? _onBuyRemoveAds;

    private static bool RemoveAdsBought => GameData.IsInstanceValid() && GameData.I.RemoveAds;

    private string Tag => nativeAd != null ? nativeAd.adTag : "";

    protected override void Awake()
    {
        if (nativeAd == null) return;
        nativeAd.Paid += PubScaleHandlePaidEvent;
        nativeAd.Impression += PubScaleHandleAdImpression;
        nativeAd.Clicked += PubScaleHandleAdClick;
        nativeAd.Loaded += PubScaleHandleAdLoaded;
    }

    protected override void OnDestroy()
    {
        if (nativeAd == null) return;
        nativeAd.Paid -= PubScaleHandlePaidEvent;
        nativeAd.Impression -= PubScaleHandleAdImpression;
        nativeAd.Clicked -= PubScaleHandleAdClick;
        nativeAd.Loaded -= PubScaleHandleAdLoaded;
    }

    protected override void OnEnable()
    {
        _onBuyRemoveAds ??= (_, _) => RemoveNativeAD();
        this.RegisterListener(EventID.BuyRemoveAds, _onBuyRemoveAds);
        EnableNativeAd();
    }

    protected override void OnDisable()
    {
        if (_onBuyRemoveAds is not null) this.RemoveListener(EventID.BuyRemoveAds, _onBuyRemoveAds);
        DisableNativeAd(true);
    }

    public void EnableNativeAd()
    {
        if (RemoveAdsBought)
        {
            RemoveNativeAD();
            return;
        }

        if (nativeAd == null)
        {
            StartCoroutine(ShowPopupNoPubScale());
            return;
        }

        PubScaleNativeAdManager? manager = PubScaleNativeAdManager.Current;
        if (manager != null) manager.PushNaviteAD(this);
        if (fake != null) fake.SetActive(true);
        nativeAd.gameObject.SetActive(false);
        isRequestAd = false;
        DeLayCheckShow(false);
    }

    /// <summary>Hides the holder and shows the placeholder; with <paramref name="isPop"/> also leaves the stack.</summary>
    public void DisableNativeAd(bool isPop)
    {
        if (nativeAd != null && nativeAd.gameObject.activeSelf)
        {
            Debug.Log("PubScale: Disabe AD: " + nativeAd.adTag);
            nativeAd.gameObject.SetActive(false);
            if (fake != null) fake.SetActive(true);
            isRequestAd = false;
        }

        if (!isPop) return;
        PubScaleNativeAdManager? manager = PubScaleNativeAdManager.Current;
        if (manager != null) manager.PopNativeAd(this);
    }

    public void RemoveNativeAD()
    {
        if (nativeAd != null && objHideByRemoveAd != null) objHideByRemoveAd.SetActive(false);
    }

    /// <summary>Asks (at once, or after the slot's delay) when <paramref name="isShow"/> or when the slot fetches on enable.</summary>
    public void DeLayCheckShow(bool isShow)
    {
        if (!isShow && !isFetchAdOnEnable) return;
        if (timeDelayCheckFetchAd != 0f)
        {
            if (isActiveAndEnabled) StartCoroutine(WaitForDelay());
        }
        else
        {
            RequestAndShowNativeAd();
        }
    }

    public void RequestAndShowNativeAd()
    {
        if (nativeAd == null || nativeAd.gameObject.activeSelf || isCover || RemoveAdsBought) return;
        currentTime = Time.unscaledTime;
        if (currentTime - timeLoaded >= RefetchSeconds)
        {
            if (!isFetchAdOnEnable && !isNativeAdInShowAreaInGame)
            {
                Debug.Log("PubScale: Nothing");
                return;
            }

            ShowHolder();
            FetchAd();
        }
        else
        {
            ShowHolder();
            Debug.Log("PubScale: Request AD Old: " + nativeAd.adTag);
        }
    }

    public void FetchAd()
    {
        if (nativeAd == null) return;
        Debug.Log("PubScale: Request AD New: " + nativeAd.adTag);
        nativeAd.FetchAd();
        timeLoaded = Time.unscaledTime;
    }

    /// <summary>Whether the last fetch is old enough for a new one.</summary>
    public bool CheckCanLoadLoadNew()
    {
        currentTime = Time.unscaledTime;
        return currentTime - timeLoaded >= RefetchSeconds;
    }

    private void ShowHolder()
    {
        isRequestAd = true;
        if (fake != null) fake.SetActive(false);
        nativeAd!.gameObject.SetActive(true);
    }

    private void CheckShow()
    {
        PubScaleNativeAdManager? manager = PubScaleNativeAdManager.Current;
        if (manager != null) manager.CheckShowNativeWithDelay(this);
        else RequestAndShowNativeAd();
    }

    private IEnumerator ShowPopupNoPubScale()
    {
        yield return new WaitForSecondsRealtime(timeDelayCheckFetchAd);
        PubScaleNativeAdManager? manager = PubScaleNativeAdManager.Current;
        if (manager != null) manager.PushNaviteAD(this);
    }

    private IEnumerator WaitForDelay()
    {
        yield return new WaitForSecondsRealtime(timeDelayCheckFetchAd);
        CheckShow();
    }

    protected override void Update() => UpdateCover();

    /// <summary>
    /// The covering test: hides the shown slot under an overlapping rectangle; a covered slot that nothing covers
    /// any more (the rectangle moved, or the last one went) asks again.
    /// </summary>
    public void UpdateCover()
    {
        if (!isNativeAdCanDisableByOtherObj) return;
        PubScaleNativeAdManager? manager = PubScaleNativeAdManager.Current;
        if (manager == null || (manager.listUICanDisableNativeAd.Count == 0 && !isCover)) return;
        if (CheckCover())
        {
            if (isRequestAd && !isCover)
            {
                DisableNativeAd(false);
                isCover = true;
            }
        }
        else if (!isRequestAd && isCover)
        {
            isCover = false;
            CheckShow();
        }
    }

    /// <summary>Whether a registered rectangle overlaps the slot; a rectangle the slot lies on (an ancestor of it) does not cover it.</summary>
    public bool CheckCover()
    {
        PubScaleNativeAdManager? manager = PubScaleNativeAdManager.Current;
        if (manager == null) return false;
        List<RectTransform> rects = manager.listUICanDisableNativeAd;
        for (int i = 0; i < rects.Count; i++)
        {
            RectTransform rect = rects[i];
            if (rect == null || transform.IsChildOf(rect)) continue;
            if (IsGameplayRectInsideOrOverlapUIRect(rect)) return true;
        }

        return false;
    }

    /// <summary>Whether <paramref name="uiRect"/> overlaps the slot's area in world space; bounds are half-open, so rectangles that only touch do not.</summary>
    public bool IsGameplayRectInsideOrOverlapUIRect(RectTransform uiRect) =>
        Overlaps(GetWorldRect(rectTransformCheckCover != null ? rectTransformCheckCover : (RectTransform)transform), GetWorldRect(uiRect));

    /// <summary>A rectangle in world space from its first and third world corners (its width or height is negative when flipped).</summary>
    public static Rect GetWorldRect(RectTransform rect)
    {
        Vector3[] c = corners.Value;
        rect.GetWorldCorners(c);
        return new Rect(c[0].x, c[0].y, c[2].x - c[0].x, c[2].y - c[0].y);
    }

    /// <summary>Whether two rectangles share any point, each taken as [min, max) on both axes whichever way it is flipped.</summary>
    public static bool Overlaps(Rect a, Rect b)
    {
        (float ax0, float ax1) = Span(a.x, a.width);
        (float ay0, float ay1) = Span(a.y, a.height);
        (float bx0, float bx1) = Span(b.x, b.width);
        (float by0, float by1) = Span(b.y, b.height);
        return ax0 < bx1 && bx0 < ax1 && ay0 < by1 && by0 < ay1;
    }

    private static (float Min, float Max) Span(float origin, float size) => size >= 0f ? (origin, origin + size) : (origin + size, origin);
}
