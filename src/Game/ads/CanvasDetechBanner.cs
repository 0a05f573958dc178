using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// Makes room for the banner on a UI rectangle: in anchor mode it moves the rectangle between two positions; in
/// offset mode it insets it from the top and bottom while a banner shows. Without remove-ads, offset mode keeps
/// the insets after a banner hides, so the layout does not jump while banners come and go. The last banner
/// state is remembered, so a rectangle enabled later starts in the right layout.
/// </summary>
public sealed class CanvasDetechBanner : MonoBehaviour
{
    public const float KeepPositionSeconds = 0.5f;

    public RectTransform? rectTransform;
    public float top;
    public float bottom;
    public Vector2 anchorPosBanner;
    public Vector2 anchorPosNormal;
    public bool useForAnchor;
    public bool keepPosition;

    private static readonly RuntimeLocal<bool> s_isShowBanner = new();
    private Action<Component, object[]?>? _onBannerShowing;

    /// <summary>The last banner state any watcher saw.</summary>
    public static bool isShowBanner
    {
        get => s_isShowBanner.Value;
        set => s_isShowBanner.Value = value;
    }

    protected override void OnEnable()
    {
        CheckBanner(isShowBanner);
        _onBannerShowing ??= BannerShowingEventRegisterListener;
        this.RegisterListener(EventID.BannerShowing, _onBannerShowing);
        if (keepPosition) keepPosition = !API.IsRemoveAds;
    }

    protected override void OnDisable()
    {
        if (_onBannerShowing is not null) this.RemoveListener(EventID.BannerShowing, _onBannerShowing);
    }

    public void BannerShowingEventRegisterListener(Component sender, object[]? parameters)
    {
        if (parameters is [bool shown, ..]) CheckBanner(shown);
    }

    public void CheckBanner(bool isShow)
    {
        isShowBanner = isShow;
        if (isShow)
        {
            if (useForAnchor)
            {
                if (rectTransform != null) rectTransform.anchoredPosition = anchorPosBanner;
                return;
            }

            if (rectTransform != null)
            {
                rectTransform.offsetMin = new Vector2(0, bottom);
                rectTransform.offsetMax = new Vector2(0, -top);
            }

            if (keepPosition) CancelInvoke(nameof(BackToNormal));
            return;
        }

        if (useForAnchor)
        {
            if (rectTransform != null) rectTransform.anchoredPosition = anchorPosNormal;
            return;
        }

        if (keepPosition) Invoke(nameof(BackToNormal), KeepPositionSeconds);
        else BackToNormal();
    }

    /// <summary>Offset mode's return to zero insets, only for a player who bought remove-ads.</summary>
    public void BackToNormal()
    {
        if (!API.IsRemoveAds || rectTransform == null) return;
        rectTransform.offsetMin = Vector2.zero;
        rectTransform.offsetMax = Vector2.zero;
    }
}
