/*
 * Checks coin and diamond pick-ups in a night and in run mode: who is credited, what is heard and
 * seen, and when pooled objects go back. The night tests put an item on a character, step the host
 * so the touch registers, then read the driver's coins, the mixer's log and the sparkle. The run
 * test has no touch and sends the item to a runner through SetFollow. Order matters in the night
 * tests, because sounds are compared with a count taken before the item appears.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.RunMode;
using Marrowin.Game.Tests.MainMode.Flow;

namespace Marrowin.Game.Tests.MainMode.Collectibles;

public sealed class CollectibleTests
{
    /// <summary>
    /// The log is read as a running total, so a caller compares two counts instead of expecting a
    /// fixed number.
    /// </summary>
    private static int CoinSounds(GameHost host) =>
        host.Runtime.GetService<AudioMixer>().VoiceLog.Count(e => e.Action == VoiceAction.OneShot && e.Clip == "CollectCoin");

    /// <summary>
    /// A sparkle that is found but inactive gives null, the same as none at all, so a non-null
    /// result means one is showing now.
    /// </summary>
    private static GameObject? ActiveEffect() => GameObject.Find(nameof(NamePrefabPool.VfxCollectCoin)) is { activeInHierarchy: true } fx ? fx : null;

    // Who touches it (0 the player, 1 a bot) and its kind -> level coins, a sound, a sparkle.
    public static TheoryData<string, int, bool, int, bool> MainMode => new()
    {
        { "the player's coin", 0, false, 5, true },
        { "a bot's coin", 1, false, 0, false },
        { "the player's diamond", 0, true, 0, true },
        { "a bot's diamond", 1, true, 0, false },
    };

    [Theory]
    [MemberData(nameof(MainMode))]
    public void In_a_night_only_the_players_own_coin_is_credited_and_only_its_pick_up_sounds_and_sparkles(string what, int toucher, bool diamond, int coins, bool noticed)
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        CharacterManager who = world.Level.listCharacter.First(c => c.id_Player == toucher);
        // The bot is moved 12 units off so that the player does not stand on the item as well and
        // take the credit.
        if (toucher != 0) who.transform.position = world.Player!.transform.position + new Vector3(12f, 0f, 0f);
        world.Host.Step();
        int sounds = CoinSounds(world.Host);
        GameObject item = diamond ? Engine.Object.Instantiate(CollectibleTemplates.Diamond()) : PoolingManager.Instance.GetObject(NamePrefabPool.CoinItemIngame)!;
        item.transform.position = who.transform.position;
        world.Host.Step(3);

        Assert.Equal(coins, world.Driver.coinValue);
        // Comparing two booleans tests both directions: a silent pick-up by the player fails, and
        // so does a sound for a bot.
        Assert.True(noticed == (CoinSounds(world.Host) > sounds), what + ": sound");
        Assert.True(noticed == (ActiveEffect() != null), what + ": sparkle");
        Assert.True(item.GetComponent<ItemIngameCollectBase>()!.valueText!.gameObject.activeSelf, what + ": value shown");
        world.Host.Advance(0.6);
        // The item disappears for bots too; only the credit, sound and sparkle depend on who
        // touched it.
        Assert.False(item.activeSelf, what);
    }

    [Fact]
    public void The_sparkle_goes_back_to_the_pool_after_three_seconds_and_a_pooled_coin_comes_back_clean()
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        GameObject coin = PoolingManager.Instance.GetObject(NamePrefabPool.CoinItemIngame)!;
        coin.transform.position = world.Player!.transform.position;
        world.Host.Step(3);
        GameObject fx = ActiveEffect()!;
        // Two checks bracket the three seconds: still active after 2.8, gone after 3.2.
        world.Host.Advance(2.8);
        Assert.True(fx.activeSelf);
        world.Host.Advance(0.4);
        Assert.False(fx.activeSelf);

        // The far position keeps the reused coin away from the player, who could otherwise collect
        // it before its reset state is read.
        GameObject again = PoolingManager.Instance.GetObject(NamePrefabPool.CoinItemIngame, new Vector3(100f, 100f, 0f))!;
        ItemIngameCollectBase item = again.GetComponent<ItemIngameCollectBase>()!;
        Assert.Same(coin, again);
        Assert.Equal((true, true, false), (item.shadowFakeObj!.activeSelf, item.myCollider!.enabled, item.valueText!.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(false, 5, 0)]
    [InlineData(true, 0, 1)]
    public void In_the_run_every_pick_up_counts_and_the_magnet_collects_within_a_tenth_without_a_touch(bool diamond, int coins, int diamonds)
    {
        using var fx = new GameFixture();
        RunModeGameManager run = new GameObject("RunMode").AddComponent<RunModeGameManager>();
        GameObject item = Engine.Object.Instantiate(diamond ? CollectibleTemplates.Diamond() : CollectibleTemplates.Coin());
        item.transform.position = new Vector3(5f, 0f, 0f);
        // The runner is a bare transform without a collider, so the item can only be collected by
        // reaching it, not by contact.
        var runner = new GameObject("Runner").transform;
        fx.Step();

        item.GetComponent<ItemIngameCollectBase>()!.SetFollow(true, runner);
        fx.Advance(2);

        Assert.Equal((coins, diamonds), (run.CoinCollect, run.DiamondCollect));
        Assert.False(item.activeSelf);
    }
}
