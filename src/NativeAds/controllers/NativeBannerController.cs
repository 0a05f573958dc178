using System.Collections;
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Controllers;

/// <summary>
/// Loads native banners from a list of units in turn, retrying a failure after 2n + 1 seconds up to
/// <see cref="MaxRetries"/> times, holds the last one loaded and shows it, or loads and shows on load. Every load
/// sends its request, even while another is out.
/// </summary>
public sealed class NativeBannerController : MonoBehaviour
{
    private NativeBanner? _nativeBanner;
    private string[] _adUnitIds = [];
    private int _currentAdUnitId;
    private NativeBannerOption _options = new();

    public int MaxRetries { get; set; } = 3;

    public event Action<NativeBanner>? OnNativeBannerLoaded;

    public event Action<string>? OnNativeBannerLoadFailed;

    public void Init(NativeBannerOption options, string[] adUnitIds)
    {
        _options = options;
        _adUnitIds = adUnitIds ?? [];
    }

    /// <summary>Replaces the units; the turn goes on from its index, wrapping past a shorter list.</summary>
    public void SetAdUnitIds(string[] adUnitIds) => _adUnitIds = adUnitIds ?? [];

    public void Load() => Load(0);

    public void Load(int retryCount)
    {
        if (_adUnitIds.Length == 0)
        {
            Debug.LogError("AdUnitIds is not set");
            return;
        }

        if (_currentAdUnitId >= _adUnitIds.Length) _currentAdUnitId = 0;
        string unit = _adUnitIds[_currentAdUnitId];
        _currentAdUnitId = (_currentAdUnitId + 1) % _adUnitIds.Length;
        NativeBanner.Load(unit, new AdRequest(), _options, (banner, error) =>
        {
            if (banner is not null)
            {
                _nativeBanner = banner;
                OnNativeBannerLoaded?.Invoke(banner);
                return;
            }

            Fail(retryCount, error?.ToString() ?? "Banner is null");
        });
    }

    public void Show() => ShowWith(b => b.Show());

    public void Show(bool isExpanded) => ShowWith(b => b.Show(isExpanded));

    public void Hide() => _nativeBanner?.Hide();

    public void SetExpanded(bool isExpanded) => _nativeBanner?.SetExpanded(isExpanded);

    private void ShowWith(Action<NativeBanner> show)
    {
        if (_nativeBanner is { } held)
        {
            show(held);
            return;
        }

        Action<NativeBanner>? once = null;
        once = banner =>
        {
            OnNativeBannerLoaded -= once;
            show(banner);
        };
        OnNativeBannerLoaded += once;
        Load(0);
    }

    private void Fail(int retryCount, string text)
    {
        if (retryCount < MaxRetries) StartCoroutine(Retry(retryCount));
        else OnNativeBannerLoadFailed?.Invoke(text);
    }

    private IEnumerator Retry(int failed)
    {
        yield return new WaitForSeconds(RetryWait.After(failed));
        Load(failed + 1);
    }
}
