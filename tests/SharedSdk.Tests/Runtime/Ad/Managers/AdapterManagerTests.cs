/*
 * Checks how the adapter registry picks an ad adapter for a set of formats, remembers the pick,
 * and looks adapters up by network. FindAdapter tries the primary first and then the secondaries,
 * and stores its answer only when its second argument is true; GetCurrentAdapter reads what was
 * stored. A stored answer outlives a change of primary until ClearCaches is called.
 */
using VelkanoSDK.Runtime.Ad.Base;
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Tests.Runtime.Ad.Base;

namespace VelkanoSDK.Tests.Runtime.Ad.Managers;

public sealed class AdapterManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with an empty
    /// registry and its own log.
    /// </summary>
    private readonly SdkHost _host = new();
    private readonly AdapterManager _registry = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two networks must differ, since a secondary of an already registered network is refused.
    /// </summary>
    private (ScriptedAdapter Primary, ScriptedAdapter Secondary) Register(AdTypes primary, AdTypes secondary)
    {
        ScriptedAdapter p = ScriptedAdapter.Create(AdNetworkType.admob, primary);
        ScriptedAdapter s = ScriptedAdapter.Create(AdNetworkType.ironSource, secondary);
        _registry.SetPrimaryAdapter(p);
        _registry.AddSecondaryAdapter(s);
        return (p, s);
    }

    /// <summary>
    /// One adapter has to serve the whole mask. With banner and interstitial asked for, a banner
    /// primary loses to a secondary that has both, and if each adapter has only one of the two the
    /// result is null. A mask of 0 asks for nothing, so the primary already satisfies it.
    /// </summary>
    public static TheoryData<AdTypes, AdTypes, AdTypes, string?> Choices => new()
    {
        // primary's formats, secondary's formats, asked for, chosen
        { AdTypes.all, AdTypes.all, AdTypes.interstitial, "primary" },
        { AdTypes.banner, AdTypes.all, AdTypes.interstitial, "secondary" },
        { AdTypes.banner, AdTypes.banner | AdTypes.interstitial, AdTypes.banner | AdTypes.interstitial, "secondary" },
        { AdTypes.banner, AdTypes.interstitial, AdTypes.banner | AdTypes.interstitial, null },
        { AdTypes.banner | AdTypes.rewarded, AdTypes.all, AdTypes.all, "secondary" },
        { AdTypes.banner, AdTypes.rewarded, AdTypes.all, null },
        { AdTypes.banner, AdTypes.all, 0, "primary" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_primary_wins_every_mask_it_serves_and_a_secondary_serves_only_what_it_cannot(AdTypes primary, AdTypes secondary, AdTypes asked, string? chosen)
    {
        (ScriptedAdapter p, ScriptedAdapter s) = Register(primary, secondary);

        AdAdapter? found = _registry.FindAdapter(asked, true);

        Assert.Same(chosen switch { "primary" => p, "secondary" => s, _ => null }, found);
        Assert.Same(found, _registry.GetCurrentAdapter(asked));
    }

    [Fact]
    public void A_remembered_choice_stands_until_the_caches_are_cleared()
    {
        ScriptedAdapter primary = ScriptedAdapter.Create(AdNetworkType.admob, AdTypes.interstitial);
        _registry.SetPrimaryAdapter(primary);
        // A miss returns null and, with false passed, leaves nothing behind.
        Assert.Null(_registry.FindAdapter(AdTypes.rewarded, false));
        Assert.Same(primary, _registry.FindAdapter(AdTypes.interstitial, true));

        ScriptedAdapter replacement = ScriptedAdapter.Create(AdNetworkType.max, AdTypes.all);
        _registry.SetPrimaryAdapter(replacement);
        // Passing false stops the look-up from storing but not from reading the cache, so the
        // former primary is still returned.
        Assert.Same(primary, _registry.FindAdapter(AdTypes.interstitial, false));

        _registry.ClearCaches();
        Assert.Same(replacement, _registry.FindAdapter(AdTypes.interstitial, false));
        // The look-up just above passed false, so the cleared cache is still empty.
        Assert.Null(_registry.GetCurrentAdapter(AdTypes.interstitial));
    }

    [Fact]
    public void A_look_up_without_remembering_stores_nothing()
    {
        (ScriptedAdapter p, _) = Register(AdTypes.banner, AdTypes.all);

        Assert.Same(p, _registry.FindAdapter(AdTypes.banner, false));

        Assert.Null(_registry.GetCurrentAdapter(AdTypes.banner));
    }

    [Fact]
    public void Mediation_networks_get_thirty_seconds_others_and_strangers_fifteen()
    {
        ScriptedAdapter p = ScriptedAdapter.Create(AdNetworkType.admob);
        ScriptedAdapter s = ScriptedAdapter.Create(AdNetworkType.ironSource);
        // The longer time-out follows this flag: ironSource gets 30 s with it set, while admob
        // without it and the unregistered pubscale get 15 s.
        s.Mediation = true;
        _registry.SetPrimaryAdapter(p);
        _registry.AddSecondaryAdapter(s);

        Assert.Equal(15f, _registry.GetAdapterTimeout(AdNetworkType.admob));
        Assert.Equal(30f, _registry.GetAdapterTimeout(AdNetworkType.ironSource));
        Assert.Equal(15f, _registry.GetAdapterTimeout(AdNetworkType.pubscale));
        Assert.True(p.isPrimary);
        Assert.False(s.isPrimary);
    }

    [Fact]
    public void A_second_adapter_of_a_registered_network_is_refused()
    {
        ScriptedAdapter p = ScriptedAdapter.Create(AdNetworkType.admob);
        _registry.SetPrimaryAdapter(p);

        // Refusal is a logged error and not an exception, and the adapter registered first stays
        // in place.
        _registry.AddSecondaryAdapter(ScriptedAdapter.Create(AdNetworkType.admob));

        Assert.Contains(_host.Logs.Errors, e => e.Text == "Secondary adapter already exists");
        Assert.Empty(_registry.SecondaryAdapters);
        Assert.Same(p, _registry.GetAdapter(AdNetworkType.admob));
    }

    [Fact]
    public void An_empty_registry_finds_nothing_and_names_the_missing_network()
    {
        int visited = 0;
        _registry.TraverseAllAdapters(_ => visited++);

        Assert.Null(_registry.FindAdapter(AdTypes.banner, true));
        Assert.False(_registry.IsAdReady(AdTypes.banner));
        Assert.False(_registry.HasInterOrRewardShowing);
        Assert.Equal(0, visited);
        // Unlike FindAdapter, which returns null, a look-up by network throws when nothing is
        // registered for it.
        Assert.Equal("No adapter found for network type: max", Assert.Throws<KeyNotFoundException>(() => _registry.GetAdapter(AdNetworkType.max)).Message);
    }
}
