using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Ad;

/// <summary>The mock banner: a plain, an adaptive and a collapsible bar, anchored at the top or bottom centre; the collapse button folds the collapsible one back into the plain bar.</summary>
public sealed class EditorAdsBanner : MonoBehaviour
{
    public GameObject? Banner;
    public GameObject? AdaptiveBanner;
    public GameObject? CollapsibleBanner;
    public Button? CollapseButton;

    private bool _isCollapsible;
    private AdPosition _position = AdPosition.Bottom;

    public GameObject? BannerObject => IsAdaptive ? AdaptiveBanner : Banner;

    /// <summary>Set where the panel is put together: the adaptive bar stands in for the plain one.</summary>
    public bool IsAdaptive { get; set; }

    public bool IsCollapsible => _isCollapsible;

    public AdPosition Position => _position;

    protected override void OnEnable() => CollapseButton?.onClick.AddListener(OnCollapseClick);

    protected override void OnDisable() => CollapseButton?.onClick.RemoveListener(OnCollapseClick);

    public void ShowBanner(AdNetworkType networkType, AdTypes adsType, bool isCollapsible, AdPosition position)
    {
        VelkanoLogger.Log("ADS: Show banner " + networkType + " - " + adsType);
        _position = position;
        GameObject? placed = isCollapsible ? CollapsibleBanner : BannerObject;
        PanelAnchor.Pin(placed, position, 0.5f, 0.5f);

        if (adsType == AdTypes.collapsible)
        {
            BannerObject?.SetActive(false);
            CollapsibleBanner?.SetActive(true);
            _isCollapsible = isCollapsible;
        }
        else if (adsType == AdTypes.banner)
        {
            BannerObject?.SetActive(true);
        }
    }

    public void HideBanner()
    {
        BannerObject?.SetActive(false);
        CollapsibleBanner?.SetActive(false);
        _isCollapsible = false;
    }

    private void OnCollapseClick()
    {
        _isCollapsible = false;
        CollapsibleBanner?.SetActive(false);
        BannerObject?.SetActive(true);
    }
}
