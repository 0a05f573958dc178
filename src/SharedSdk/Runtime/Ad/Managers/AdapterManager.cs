using VelkanoSDK.Runtime.Ad.Base;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Ad.Managers;

/// <summary>
/// The façade's registry of network adapters: one primary and any number of secondaries, a load time-out per
/// network, and the choice of the adapter serving a format mask (the primary wins every tie), remembered per exact
/// mask until <see cref="ClearCaches"/>.
/// </summary>
public sealed class AdapterManager
{
    public const float DefaultTimeout = 15f;
    public const float MediationTimeout = 30f;

    private AdAdapter? _primaryAdapter;
    private readonly List<AdAdapter> _secondaryAdapters = new();
    private readonly Dictionary<AdNetworkType, AdAdapter> _adAdapters = new();
    private readonly Dictionary<AdTypes, AdAdapter> _currentAdapters = new();
    private readonly Dictionary<AdTypes, AdAdapter> _adapterTypeCache = new();
    private readonly Dictionary<AdNetworkType, float> _adapterTimeouts = new();

    public AdAdapter? PrimaryAdapter => _primaryAdapter;

    public List<AdAdapter> SecondaryAdapters => _secondaryAdapters;

    public void SetPrimaryAdapter(AdAdapter primaryAdapter)
    {
        _primaryAdapter = primaryAdapter;
        _adAdapters[primaryAdapter.GetNetworkType()] = primaryAdapter;
        primaryAdapter.isPrimary = true;
        SetTimeout(primaryAdapter);
    }

    public void AddSecondaryAdapter(AdAdapter secondaryAdapter)
    {
        if (_adAdapters.ContainsKey(secondaryAdapter.GetNetworkType()))
        {
            VelkanoLogger.LogError("Secondary adapter already exists");
            return;
        }

        _secondaryAdapters.Add(secondaryAdapter);
        _adAdapters[secondaryAdapter.GetNetworkType()] = secondaryAdapter;
        secondaryAdapter.isPrimary = false;
        SetTimeout(secondaryAdapter);
    }

    private void SetTimeout(AdAdapter adapter) => _adapterTimeouts[adapter.GetNetworkType()] = adapter.IsMediation ? MediationTimeout : DefaultTimeout;

    public float GetAdapterTimeout(AdNetworkType networkType) => _adapterTimeouts.GetValueOrDefault(networkType, DefaultTimeout);

    /// <summary>The registered adapter of the network; an error when there is none.</summary>
    public AdAdapter GetAdapter(AdNetworkType adNetworkType)
    {
        if (_adAdapters.TryGetValue(adNetworkType, out AdAdapter? adapter) && adapter) return adapter;
        throw new KeyNotFoundException("No adapter found for network type: " + adNetworkType);
    }

    public AdAdapter? GetCurrentAdapter(AdTypes adTypes) => _currentAdapters.GetValueOrDefault(adTypes);

    /// <summary>The adapter serving every format of the mask: the cached choice, else the primary, else the first secondary that does.</summary>
    public AdAdapter? FindAdapter(AdTypes adTypes, bool isSet)
    {
        if (_adapterTypeCache.TryGetValue(adTypes, out AdAdapter? cached)) return cached;
        AdAdapter? chosen = _primaryAdapter is not null && _primaryAdapter.IsSupported(adTypes)
            ? _primaryAdapter
            : _secondaryAdapters.FirstOrDefault(a => a.IsSupported(adTypes));
        if (chosen is not null && isSet)
        {
            _currentAdapters[adTypes] = chosen;
            _adapterTypeCache[adTypes] = chosen;
        }

        return chosen;
    }

    public bool IsAdReady(AdTypes adTypes) => FindAdapter(adTypes, false) is { } adapter && adapter.IsAdReady(adTypes);

    /// <summary>Whether the primary adapter shows an interstitial, a native full-screen or a rewarded ad; secondaries are not asked.</summary>
    public bool HasInterOrRewardShowing =>
        _primaryAdapter is not null
        && (_primaryAdapter.IsAdShowed(AdTypes.interstitial) || _primaryAdapter.IsAdShowed(AdTypes.native_fullscreen) || _primaryAdapter.IsAdShowed(AdTypes.rewarded));

    /// <summary>The primary adapter, then every secondary in order of registration.</summary>
    public void TraverseAllAdapters(Action<AdAdapter> action)
    {
        if (_primaryAdapter is not null) action(_primaryAdapter);
        foreach (AdAdapter adapter in _secondaryAdapters.ToArray()) action(adapter);
    }

    public AdAdapter? FindAdapter(Func<AdAdapter, bool> condition)
    {
        if (_primaryAdapter is not null && condition(_primaryAdapter)) return _primaryAdapter;
        return _secondaryAdapters.FirstOrDefault(condition);
    }

    public void ClearCaches()
    {
        _adapterTypeCache.Clear();
        _currentAdapters.Clear();
    }
}
