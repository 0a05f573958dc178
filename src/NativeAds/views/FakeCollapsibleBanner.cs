using Marrowin.Engine;
using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds.Views;

/// <summary>A fake native banner with a collapsed and an expanded view; its options give the height (not the position).</summary>
public sealed class FakeCollapsibleBanner : FakeAdControl
{
    public GameObject? collapsedUI;
    public GameObject? expandedUI;
    private bool _isExpanded;
    private NativeBannerOptions _options = new();

    public void SetOptions(NativeBannerOptions options)
    {
        _options = options;
        ApplyPositionAndHeight();
    }

    public void ApplyPositionAndHeight()
    {
        expandedUI?.SetActive(_isExpanded);
        collapsedUI?.SetActive(!_isExpanded);
        SetHeight(_options.Height);
    }

    public void SetExpanded(bool expanded)
    {
        _isExpanded = expanded;
        ApplyPositionAndHeight();
    }

    public bool IsExpanded() => _isExpanded;

    /// <summary>The height of the view in use, truncated.</summary>
    public int GetHeight()
    {
        GameObject? view = _isExpanded ? expandedUI : collapsedUI;
        return view != null && view.transform is RectTransform rect ? (int)rect.rect.height : 0;
    }
}
