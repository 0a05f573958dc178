using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>
/// The home screen: the night cards and the currency bar (its template holds them), the bottom banner, the
/// remove-ads button while remove-ads has not been bought, and the buttons to the skin shop, the prize wheel and
/// the settings.
/// </summary>
public sealed class HomeMenu : SingletonUI<HomeMenu>
{
    public Button? settingButton;
    public Button? skinShopButton;
    public Button? spinButton;
    public Button? buyRemoveAdsButton;

    /// <summary>The home native-ad slot; may be absent.</summary>
    public GameObject? nativeAd;

    private Action<Component, object[]?>? _onBuyRemoveAds;

    public override void Init(object[]? initParams) => base.Init(initParams);

    protected override void Awake()
    {
        base.Awake();
        if (skinShopButton != null) skinShopButton.onClick.AddListener(OpenSKinPopup);
        if (spinButton != null) spinButton.onClick.AddListener(OpenSpinPopup);
    }

    protected override void Start()
    {
        // Here rather than on waking, so the button row's banner watcher is listening when the banner reports.
        if (API.IsInstanceValid()) API.Instance.ShowBanner(false, BannerPosition.Bottom, AnalyticID.LocationTracking.none, null);
        _onBuyRemoveAds = (_, _) => CheckBuyRemoveAds();
        this.RegisterListener(EventID.BuyRemoveAds, _onBuyRemoveAds);
        CheckBuyRemoveAds();
    }

    protected override void OnDestroy()
    {
        if (_onBuyRemoveAds is not null) this.RemoveListener(EventID.BuyRemoveAds, _onBuyRemoveAds);
    }

    /// <summary>The remove-ads button shows exactly while remove-ads has not been bought.</summary>
    public void CheckBuyRemoveAds()
    {
        if (buyRemoveAdsButton != null && GameData.IsInstanceValid()) buyRemoveAdsButton.gameObject.SetActive(!GameData.I.RemoveAds);
    }

    public void ShowNAtiveAd(bool isShow)
    {
        if (nativeAd != null) nativeAd.SetActive(isShow);
    }

    public void OpenSettingPopup() => CanvasManager.Push(GlobalUIInfo.SettingPopup, [true]);

    public void OpenSKinPopup() => CanvasManager.Push(GlobalUIInfo.SkinPopup, [true]);

    public void OpenSpinPopup() => CanvasManager.Push(GlobalUIInfo.SpinPopup, [true]);
}
