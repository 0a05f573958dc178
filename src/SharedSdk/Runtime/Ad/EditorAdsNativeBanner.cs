/*
 * Shows one of two strips, normal or expanded, at the position asked for. ShowBanner picks the
 * strip, pins it and then switches both, while the collapse button swaps the expanded strip for
 * the normal one.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad;

/// <summary>The mock native banner: a full-width strip at the top or bottom, with an expanded form that its collapse button folds.</summary>
public sealed class EditorAdsNativeBanner : MonoBehaviour
{
    public GameObject? Banner;
    public GameObject? CollapsibleBanner;
    public Button? CollapseButton;

    private AdPosition _position;

    public AdPosition Position => _position;

    /// <summary>
    /// Added on enable and removed on disable, so switching the object off and on does not make one
    /// click count twice.
    /// </summary>
    protected override void OnEnable() => CollapseButton?.onClick.AddListener(OnCollapseClick);

    protected override void OnDisable() => CollapseButton?.onClick.RemoveListener(OnCollapseClick);

    public void ShowBanner(AdTypes adsType, AdPosition position, bool isExpand)
    {
        // A call for another format leaves the strips and the stored position as they were.
        if (adsType != AdTypes.native_banner) return;
        _position = position;
        GameObject? placed = isExpand ? CollapsibleBanner : Banner;
        PanelAnchor.Pin(placed, position, 0f, 1f);

        // The two calls take opposite values, so a show also puts away the form left from an
        // earlier one.
        Banner?.SetActive(!isExpand);
        CollapsibleBanner?.SetActive(isExpand);
    }

    public void HideBanner()
    {
        Banner?.SetActive(false);
        CollapsibleBanner?.SetActive(false);
    }

    private void OnCollapseClick()
    {
        CollapsibleBanner?.SetActive(false);
        Banner?.SetActive(true);
    }
}
