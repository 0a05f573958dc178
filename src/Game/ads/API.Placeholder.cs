using Marrowin.Engine;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>The placeholder ads that stand in for the ad networks, and the full-screen loading overlay.</summary>
public sealed partial class API
{
    public const string BannerTemplate = "BannerAdsFake";
    public const string FullScreenTemplate = "FullScreenAdsFake";

    /// <summary>True while a full-screen placeholder ad is on screen.</summary>
    public bool FullScreenPlaceholderShowing => fullScreenAdsFake != null && fullScreenAdsFake.activeSelf;

    /// <summary>The full-screen placeholder on screen, or null.</summary>
    public AdsFake? ActiveFullScreenPlaceholder => FullScreenPlaceholderShowing ? fullScreenAdsFake!.GetComponent<AdsFake>() : null;

    /// <summary>
    /// Shows a placeholder ad of that type. A full-screen one pauses and silences the game until it is closed and
    /// then reports true; a request while another full-screen placeholder is on screen reports false at once.
    /// </summary>
    public void ShowAdsFake(AdsType adsType, Action<bool>? onClosed)
    {
        switch (adsType)
        {
            case AdsType.banner:
                if (bannerAdsFake == null) bannerAdsFake = CreatePlaceholder(BannerTemplate);
                else bannerAdsFake.SetActive(true);
                AdsFake? banner = bannerAdsFake == null ? null : bannerAdsFake.GetComponent<AdsFake>();
                if (banner != null) banner.Init("Banner Ads", onClosed, 0, adsType);
                return;
            case AdsType.interstitial:
                if (FullScreenPlaceholderShowing)
                {
                    onClosed?.Invoke(false);
                    return;
                }

                if (adsManager != null) adsManager._lastTimeShowInterstitial = Time.unscaledTime;
                ShowFullScreenFake("Interstitial Ads", onClosed, fakeInterWaitingTime, adsType);
                return;
            case AdsType.rewarded:
                ShowFullScreenFake("Reward Ads", onClosed, fakeRewardWaitingTime, adsType);
                return;
            case AdsType.app_open:
                ShowFullScreenFake("Appopen Ads", onClosed, fakeAppOpenWaitingTime, adsType);
                return;
            default:
                ShowFullScreenFake("banner", onClosed, 0, adsType);
                return;
        }
    }

    private void ShowFullScreenFake(string title, Action<bool>? onClosed, int waitingTime, AdsType adsType)
    {
        ShowLoading(() =>
        {
            if (fullScreenAdsFake == null)
            {
                fullScreenAdsFake = CreatePlaceholder(FullScreenTemplate);
            }
            else if (fullScreenAdsFake.activeSelf)
            {
                // One full-screen placeholder at a time: the new request hears no at once.
                onClosed?.Invoke(false);
                return;
            }
            else
            {
                fullScreenAdsFake.SetActive(true);
            }

            AdsFake? fake = fullScreenAdsFake == null ? null : fullScreenAdsFake.GetComponent<AdsFake>();
            if (fake == null)
            {
                Debug.LogError("Placeholder ad template \"" + FullScreenTemplate + "\" is missing");
                ActiveLoading(false, LoadingText);
                onClosed?.Invoke(false);
                return;
            }

            fake.Init(title, onClosed, waitingTime, adsType);
        });
    }

    private GameObject? CreatePlaceholder(string template)
    {
        AdsFakeTemplates.EnsureRegistered();
        Prefab? prefab = Resources.Load<Prefab>(template);
        if (prefab is null) return null;
        return Instantiate(prefab, PlaceholderParent());
    }

    /// <summary>The façade's first child object, where the overlay and the placeholders live.</summary>
    private Transform PlaceholderParent()
    {
        if (transform.childCount == 0) AdsFakeTemplates.CreateOverlayRoot(transform, this);
        return transform.GetChild(0);
    }

    // ----- loading overlay -----

    public void ShowLoading(Action? onShown)
    {
        ActiveLoading(true, LoadingText);
        onShown?.Invoke();
    }

    public void ActiveLoading(bool active, string info)
    {
        if (loadingObj != null) loadingObj.SetActive(active);
        SetLoadingInfoText(info);
    }

    public void SetLoadingInfoText(string info)
    {
        if (loadingInfoText != null) loadingInfoText.text = info;
    }

    public void DisableLoadingWithTime(float seconds)
    {
        if (_disableLoading is not null) StopCoroutine(_disableLoading);
        _disableLoading = StartCoroutine(WaitDisableLoading(seconds));
    }

    private System.Collections.IEnumerator WaitDisableLoading(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (loadingObj != null) loadingObj.SetActive(false);
    }
}
