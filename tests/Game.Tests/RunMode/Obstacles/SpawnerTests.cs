/*
 * Tests the spawner that warns of a rocket or boomerang and then launches it, and the flight of
 * both items. The runner meets two zones in turn: the first sets isSpawnItem and shows the
 * warning, the second hides the warning and fills spawnedItem. Warned carries a test up to the
 * first zone, and the tests then wait for spawnedItem themselves. The last test places a boomerang
 * without a spawner, to time its reset.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode.Obstacles;

public sealed class SpawnerTests
{
    /// <summary>
    /// Read from the camera at each use, not stored, so it is the edge at the moment of the check.
    /// </summary>
    private static float Edge => CameraController.Instance.CurrentMaxPosXWithScreen();

    /// <summary>
    /// Builds a spawner 2 units ahead and waits for its first zone. The warning is read only after
    /// isSpawnItem is set, since the tests need the one shown by then.
    /// </summary>
    private static (SpawnRocketRunMode Spawner, GameObject Warning) Warned(RunWorld w, NamePrefabPool item, float height)
    {
        SpawnRocketRunMode spawner = RunHazards.Spawner(w.Map, HazardTests.Ahead(w, 2f), item, height);
        w.Host.RunUntil(() => spawner.isSpawnItem, "the first zone to reach the runner", 3);
        return (spawner, spawner.warningObj!);
    }

    [Theory]
    [InlineData(NamePrefabPool.RocketModeRun)]
    [InlineData(NamePrefabPool.BoomerangPrefab)]
    public void The_warning_shows_inside_the_edge_at_the_first_zone_and_goes_back_to_the_pool_as_the_item_comes_in_from_outside(NamePrefabPool item)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        (SpawnRocketRunMode spawner, GameObject warning) = Warned(w, item, 0.4f);

        Assert.True(warning.activeSelf);
        Assert.Equal(Edge - SpawnRocketRunMode.WarningInside, warning.transform.position.x, 3);
        Assert.Equal(RunModeWorld.GroundTop + 0.4f, warning.transform.position.y, 3);
        w.Host.RunUntil(() => spawner.spawnedItem != null, "the second zone to reach the runner", 3);

        Assert.False(warning.activeSelf);
        // The warning stands inside the screen edge and the item starts beyond it, so the item
        // enters from out of view at the height the warning showed.
        Assert.Equal(Edge + SpawnRocketRunMode.SpawnOutside, spawner.spawnedItem!.transform.position.x, 1);
        Assert.Equal(RunModeWorld.GroundTop + 0.4f, spawner.spawnedItem.transform.position.y, 3);
    }

    [Fact]
    public void A_rocket_that_hits_nothing_flies_left_at_twenty_and_ends_once_five_seconds_later()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        // High over the runner, so nothing stops it.
        (SpawnRocketRunMode spawner, _) = Warned(w, NamePrefabPool.RocketModeRun, 4f);
        w.Host.RunUntil(() => spawner.spawnedItem != null, "the rocket to launch", 3);
        Projectile rocket = spawner.spawnedItem!.GetComponent<Projectile>()!;
        double launched = w.Host.GameSeconds;
        float x = rocket.transform.position.x;
        w.Host.Advance(1);
        // Divided by the time that really passed, so the result is a speed even if the advance is
        // not exactly one second; it is negative because the rocket flies left.
        Assert.Equal(-SpawnRocketRunMode.RocketForce, (rocket.transform.position.x - x) / (float)(w.Host.GameSeconds - launched), 0);

        w.Host.RunUntil(() => !rocket.gameObject.activeSelf, "the rocket to end", 6);
        Assert.InRange(w.Host.GameSeconds - launched, Projectile.LifeSeconds - 0.05, Projectile.LifeSeconds + 0.05);
        // The rocket has already ended by itself; ending it again must leave the count at 1.
        rocket.DestroyProjecttile();
        Assert.Equal(1, rocket.timesDestroyed);
    }

    [Fact]
    public void A_boomerang_flies_twenty_eight_out_and_back_and_then_hides()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        (SpawnRocketRunMode spawner, _) = Warned(w, NamePrefabPool.BoomerangPrefab, 4f);
        w.Host.RunUntil(() => spawner.spawnedItem != null, "the boomerang to be thrown", 3);
        GameObject boomerang = spawner.spawnedItem!;
        double thrown = w.Host.GameSeconds;
        float start = boomerang.transform.position.x, furthest = start;
        w.Host.RunUntil(() =>
        {
            // The boomerang flies left first, so the smallest x seen is its turning point.
            furthest = MathF.Min(furthest, boomerang.transform.position.x);
            return !boomerang.activeSelf;
        }, "the boomerang to come back", 6);

        Assert.Equal(start - 28f, furthest, 1);
        // Out and back is 56 units, which at 15 a second takes about 3.73 seconds.
        Assert.InRange(w.Host.GameSeconds - thrown, 2 * 28 / 15.0 - 0.05, 2 * 28 / 15.0 + 0.05);
        Assert.Equal(start, boomerang.transform.position.x, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_placed_boomerang_resets_on_real_time_even_with_the_game_stopped(bool isBoomerang)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        var parent = new GameObject("Holder");
        // Created inactive, so isBoomerang is set before the component starts on SetActive below.
        var go = new GameObject("Boomerang", false, parent.transform);
        go.transform.position = new Vector3(5f, 2f, 0f);
        BoomerangRunModeController b = go.AddComponent<BoomerangRunModeController>();
        b.isBoomerang = isBoomerang;
        go.SetActive(true);
        w.Host.Step(10);
        // Shows that it has left its place, so the return checked at the end is a real reset.
        Assert.NotEqual(5f, go.transform.position.x);
        Time.timeScale = 0f;
        // Ten steps of 1/60 second have run since it was switched on, so its start lies that far
        // back.
        double enabled = w.Host.GameSeconds - 10 / 60.0;
        // Game time is stopped here, so a reset on scaled time would not come and the wait would
        // run out.
        w.Host.RunUntil(() => !go.activeSelf, "the boomerang to reset", 6);
        // The time scale is static and outlives this world; it is restored before the assertions,
        // so a failing one does not leave time stopped for other tests.
        Time.timeScale = 1f;

        // The wait is 4 seconds for one that returns and 2 for one that does not.
        Assert.InRange(w.Host.GameSeconds - enabled, (isBoomerang ? 4 : 2) - 0.05, (isBoomerang ? 4 : 2) + 0.05);
        Assert.Equal(new Vector3(5f, 2f, 0f), go.transform.position);
        // The reset hides the holder as well as the boomerang.
        Assert.False(parent.activeSelf);
    }
}
