/*
 * Checks the object pool through its whole cycle: prewarming, handing instances out, growing, and
 * taking them back at once or after a delay. MakePool builds an inactive manager, fills in its
 * configuration and then activates it; the next frame runs the prewarm. An instance counts as free
 * when it is inactive, so tests return one by calling SetActive(false) as well as through the
 * pool. Delays run on the fixture's clock, which Advance moves.
 */
using Marrowin.Engine;
using Marrowin.Game.Pool;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game.Tests.Framework;

public sealed class PoolingManagerTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static Prefab Template(string name) => new(name, _ => { });

    /// <summary>A pool with one entry per (name, template count, prewarm count), started (prewarmed) unless told not to.</summary>
    private PoolingManager MakePool(bool start, params (NamePrefabPool Name, int Templates, int Count)[] entries)
    {
        // Created inactive so that the component does not wake before gameObjectPoolingInfo is
        // set.
        var go = new GameObject("PoolingManager", false);
        PoolingManager pool = go.AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo = entries.Select(e => new PoolingInfo
        {
            name = e.Name.ToString(),
            namePrefab = e.Name,
            countStartSpawn = e.Count,
            listPrefabs = Enumerable.Range(0, e.Templates).Select(i => Template(e.Name + "_t" + i)).ToList(),
        }).ToArray();
        go.SetActive(true);
        if (start) _fx.Step();
        return pool;
    }

    /// <summary>
    /// The expected total is templates times count: 2 x 2 is 4, and 3 x 0 is 0, where the pool and
    /// its parent object must still exist.
    /// </summary>
    public static TheoryData<int, int, int> PrewarmCases => new()
    {
        { 2, 2, 4 },
        { 1, 3, 3 },
        { 3, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(PrewarmCases))]
    public void Prewarm_makes_count_instances_per_template_inactive_and_named_after_the_pool(int templates, int count, int expected)
    {
        PoolingManager pool = MakePool(true, (NamePrefabPool.Blood, templates, count));

        ParrentPoolInfo live = Assert.Single(pool.listParrentPool);
        Assert.Equal("Blood Pool", live.name);
        Assert.Equal("Blood Pool", live.parrentSpawnObj.name);
        Assert.Same(pool.transform, live.parrentSpawnObj.transform.parent);
        Assert.Equal(expected, live.listPooledObjects.Count);
        Assert.All(live.listPooledObjects, o =>
        {
            Assert.Equal("Blood", o.name);
            Assert.False(o.activeSelf);
            Assert.Same(live.parrentSpawnObj.transform, o.transform.parent);
        });
    }

    [Fact]
    public void A_pool_name_without_templates_is_logged_at_prewarm_and_yields_nothing()
    {
        PoolingManager pool = MakePool(true, (NamePrefabPool.KeyLevel, 0, 5));

        Assert.Contains(_fx.Logs.Entries, e => e.Text == "KeyLevel Pool prefab is null");
        Assert.Null(pool.GetObject(NamePrefabPool.KeyLevel));
        // Unlike KeyLevel, which is configured without templates, Blood is not configured at all;
        // both requests give null.
        Assert.Null(pool.GetObject(NamePrefabPool.Blood));
    }

    [Fact]
    public void Requests_reuse_free_instances_and_grow_by_one_only_when_all_are_in_use()
    {
        PoolingManager pool = MakePool(true, (NamePrefabPool.CoinItemIngame, 2, 2));
        List<GameObject> list = pool.listParrentPool[0].listPooledObjects;

        // Two templates with two each make four prewarmed instances, so the fifth request is the
        // one that grows the pool.
        var handedOut = Enumerable.Range(0, 5).Select(_ => pool.GetObject(NamePrefabPool.CoinItemIngame)!).ToList();

        Assert.Equal(5, list.Count);
        Assert.Equal(5, handedOut.Distinct().Count());
        Assert.All(handedOut, o => Assert.True(o.activeSelf));
        Assert.Equal("CoinItemIngame", handedOut[4].name);

        handedOut[2].SetActive(false);
        Assert.Same(handedOut[2], pool.GetObject(NamePrefabPool.CoinItemIngame));
        Assert.Equal(5, list.Count);
    }

    [Fact]
    public void A_request_before_the_prewarm_makes_the_pool_with_one_instance()
    {
        // The configured count of 3 is not made here: with no frame run, the request itself
        // creates the pool and a single instance.
        PoolingManager pool = MakePool(false, (NamePrefabPool.Blood, 1, 3));

        GameObject? obj = pool.GetObject(NamePrefabPool.Blood);

        Assert.NotNull(obj);
        ParrentPoolInfo live = Assert.Single(pool.listParrentPool);
        Assert.Same(obj, Assert.Single(live.listPooledObjects));
    }

    [Fact]
    public void A_parent_keeps_the_world_position_and_the_position_variant_moves_the_instance()
    {
        PoolingManager pool = MakePool(true, (NamePrefabPool.Blood, 1, 1));
        // Moving the manager carries its prewarmed instance to (3, 4, 0). Handing that instance to
        // a parent at (-10, 2, 0) must keep the world position, so the local one has to change.
        pool.transform.position = new Vector3(3f, 4f, 0f);
        var parent = new GameObject("Room");
        parent.transform.position = new Vector3(-10f, 2f, 0f);

        GameObject reused = pool.GetObject(NamePrefabPool.Blood, parent.transform)!;
        Assert.Same(parent.transform, reused.transform.parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), reused.transform.position);

        // The first instance is still in use, so this one is new; the position given is in world
        // space, not relative to the parent.
        GameObject grown = pool.GetObject(NamePrefabPool.Blood, new Vector3(7f, 8f, 0f), parent.transform)!;
        Assert.NotSame(reused, grown);
        Assert.Same(parent.transform, grown.transform.parent);
        Assert.Equal(new Vector3(7f, 8f, 0f), grown.transform.position);
    }

    /// <summary>
    /// The delay is 1.5 s of game time. At scale 0.5 that takes 3 real seconds, so 2.5 is too early
    /// and 3.2 is late enough; at scale 0 it does not run out.
    /// </summary>
    public static TheoryData<float, double, bool> TimedReturnCases => new()
    {
        // time scale, seconds of real time waited, still in use
        { 1f, 1.4, true },
        { 1f, 1.6, false },
        { 0.5f, 2.5, true },
        { 0.5f, 3.2, false },
        { 0f, 5.0, true },
    };

    [Theory]
    [MemberData(nameof(TimedReturnCases))]
    public void A_timed_return_waits_game_time(float timeScale, double wait, bool inUse)
    {
        PoolingManager pool = MakePool(true, (NamePrefabPool.VfxCollectCoin, 1, 1));
        GameObject obj = pool.GetObject(NamePrefabPool.VfxCollectCoin)!;
        Time.timeScale = timeScale;

        pool.DisableObject(obj, 1.5f);
        _fx.Advance(wait);

        Assert.Equal(inUse, obj.activeSelf);
    }

    [Fact]
    public void Returning_everything_cancels_pending_timed_returns()
    {
        PoolingManager pool = MakePool(true, (NamePrefabPool.VfxCollectCoin, 1, 2));
        GameObject pooled = pool.GetObject(NamePrefabPool.VfxCollectCoin)!;
        // Not in any pool, so DisableAllObject does not switch it off itself. It stays active past
        // its 1 s delay only if the pending return was cancelled.
        var outsider = new GameObject("NotPooled");
        pool.DisableObject(outsider, 1f);

        pool.DisableAllObject();
        Assert.False(pooled.activeSelf);
        _fx.Advance(2.0);

        Assert.True(outsider.activeSelf);
    }

    [Fact]
    public void A_stale_timed_return_never_hides_an_instance_handed_out_again()
    {
        PoolingManager pool = MakePool(true, (NamePrefabPool.VfxCollectCoin, 1, 1));
        GameObject first = pool.GetObject(NamePrefabPool.VfxCollectCoin)!;
        pool.DisableObject(first, 1.5f);
        // The timer is due at 1.5 s. The instance is freed and handed out again at 0.5 s, and the
        // clock then runs to 2.0 s, past the old due time.
        _fx.Advance(0.5);
        first.SetActive(false);

        GameObject again = pool.GetObject(NamePrefabPool.VfxCollectCoin)!;
        _fx.Advance(1.5);

        Assert.Same(first, again);
        Assert.True(again.activeSelf);
    }

    [Fact]
    public void Destroyed_instances_are_skipped_and_dropped_at_the_next_full_return()
    {
        PoolingManager pool = MakePool(true, (NamePrefabPool.Blood, 1, 2));
        List<GameObject> list = pool.listParrentPool[0].listPooledObjects;
        GameObject gone = list[0];
        Object.Destroy(gone);

        GameObject obj = pool.GetObject(NamePrefabPool.Blood)!;
        Assert.Same(list[1], obj);
        pool.DisableObject(gone, 0.1f);
        _fx.Advance(0.2);

        pool.DisableAllObject();
        // list is the pool's own list, so the destroyed entry must be removed from it in place.
        Assert.Same(obj, Assert.Single(list));
        Assert.False(obj.activeSelf);
    }
}
