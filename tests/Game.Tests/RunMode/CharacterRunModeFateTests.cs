/*
 * Checks what ends or changes a run: hits with and without the shield, the look of each death,
 * coins and the magnet, and the finish at the gate. Each test builds its own RunWorld, starts the
 * run, triggers one thing on the runner or the game, and reads the outcome after some frames. Most
 * pass a map speed of 0, so that positions stay comparable and no scrolling brings anything new.
 * The tests of the stun and of the gate let the map scroll, since there its stopping or arriving
 * is the point.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode;

/// <summary>The runner's shield, stuns and deaths, its dead body, the magnet and the victory run.</summary>
public sealed class CharacterRunModeFateTests
{
    /// <summary>
    /// The shielded rows split the hits in two: knife, flame and stun leave the runner unharmed,
    /// while the monsters Wobbin and Crankle kill all the same. The unshielded rows show that the
    /// same knife and stun do work without it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> ShieldRows => new()
    {
        // hit, shielded: dead after, stunned after
        { "knife", true, false, false },
        { "flame", true, false, false },
        { "stun", true, false, false },
        { "wobbin", true, true, false },
        { "crankle", true, true, false },
        { "knife", false, true, false },
        { "stun", false, false, true },
    };

    [Theory]
    [MemberData(nameof(ShieldRows))]
    public void The_shield_takes_a_stun_or_a_knife_or_flame_death_but_a_monster_breaks_it_and_kills(string hit, bool shielded, bool dead, bool stunned)
    {
        using var w = new RunWorld();
        w.WalkInAndPlay(mapSpeed: 0f);
        if (shielded) w.Runner.ActiveShield();

        switch (hit)
        {
            case "stun":
                w.Runner.Stun();
                break;
            default:
                // The row's text is parsed as a death cause without regard to case, so "knife"
                // becomes Knife. A new row must therefore name a member of RunModeDeadType, or be
                // "stun", which is a call of its own and no death.
                w.Runner.Dead(Enum.Parse<RunModeDeadType>(hit, ignoreCase: true));
                break;
        }

        w.Host.Step();
        // The third value is false in each row: a shield is used up by the hit it takes, and also
        // by the monster that breaks through it.
        Assert.Equal((dead, stunned, false), (w.Runner.isDead, w.Runner.isStun, w.Runner.isShieldActivated));
        Assert.False(w.Runner.shieldSkeleton!.gameObject.activeSelf);
        // The game stops its checks only when the hit got through, by death or by stun; a hit the
        // shield took lets the run go on.
        Assert.Equal(dead || stunned, w.Game.isStopCheck);
    }

    [Fact]
    public void A_stunned_runner_holds_the_map_until_the_monster_comes_and_catches_it()
    {
        using var w = new RunWorld();
        w.UseMonster(BossType.Wobbin, RunModeDeadType.Wobbin);
        w.WalkInAndPlay();
        w.Runner.Stun();
        float mapX = w.Map.position.x;

        w.Host.RunUntil(() => w.Runner.isDead, "the monster to catch the stunned runner", 5);

        // The comparison is exact: the map may not creep at all between the stun and the catch,
        // though the run had been scrolling.
        Assert.Equal(mapX, w.Map.position.x);
        Assert.Equal(BossType.Wobbin, w.Game.bossPlayerDieType);
    }

    /// <summary>
    /// Ids 23 and 24 stand on either side of the border: 23 still gives "skin/B" and its own
    /// number, while 24 and above fall back to "skin/A0".
    /// </summary>
    [Theory]
    [InlineData(0, "skin/B0")]
    [InlineData(23, "skin/B23")]
    [InlineData(24, "skin/A0")]
    [InlineData(26, "skin/A0")]
    public void The_dead_body_wears_its_own_skin_up_to_id_23_and_the_plain_one_after(int id, string skin) =>
        Assert.Equal(skin, CharacterRunModeBase.DeadSkin(id));

    public static TheoryData<RunModeDeadType, bool, string> DeathLooks => new()
    {
        { RunModeDeadType.Knife, true, CharacterRunModeBase.DeadClip },
        { RunModeDeadType.Crankle, true, CharacterRunModeBase.DeadClip },
        { RunModeDeadType.Wobbin, false, CharacterRunModeBase.DieWobbin },
        { RunModeDeadType.Tendrel, false, CharacterRunModeBase.DieTendrel },
    };

    [Theory]
    [MemberData(nameof(DeathLooks))]
    public void A_knife_flame_or_crankle_death_shows_the_dead_body_and_the_others_the_monsters_own_death(RunModeDeadType cause, bool body, string clip)
    {
        using var w = new RunWorld();
        w.WalkInAndPlay(mapSpeed: 0f);

        w.Runner.Dead(cause);
        w.Host.Step();

        // Just one of the two skeletons may show. The dead body replaces the main one for Knife
        // and Crankle, and stays off when the main skeleton plays the monster's own death clip.
        Assert.Equal(body, w.Runner.deadSkeleton!.enabled);
        Assert.Equal(!body, w.Runner.animationControl!.ActiveMainSkeleton);
        SkeletonAnimationName(body ? w.Runner.deadSkeleton : w.Runner.animationControl.characterSkeleton!, clip);
    }

    private static void SkeletonAnimationName(Marrowin.Engine.Skeletons.SkeletonAnimation ske, string clip) =>
        Assert.True(MixSkinManager.IsCurrentAnimation(ske, clip), clip + " is not playing");

    [Fact]
    public void Before_the_magnet_no_coin_moves_after_it_coins_within_five_fly_in_and_count_and_diamonds_stay()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        Vector2 feet = w.Feet;
        // Measured from the feet, the coins lie about 4.08 and 7.05 units away and the diamond
        // about 3.59. The diamond is thus nearer than the coin that flies in, so its staying put
        // is due to its kind and not to distance.
        GameObject near = RunModeWorld.AddCoin(w.Map, feet + new Vector2(4f, 0.8f));
        GameObject far = RunModeWorld.AddCoin(w.Map, feet + new Vector2(7f, 0.8f));
        GameObject gem = RunModeWorld.AddDiamond(w.Map, feet + new Vector2(3.5f, 0.8f));
        w.Host.Advance(1);
        Assert.Equal(feet.x + 4f, near.transform.position.x, 3);
        int before = w.Game.CoinCollect;

        w.Game.CheckSkillAdded(SkillNameType.Magnet);
        w.Host.Advance(1.5);

        // A single coin is worth 5, so a gain of exactly 5 means that the near coin was counted
        // once and the far one not at all.
        Assert.Equal(before + 5, w.Game.CoinCollect);
        Assert.Equal(0, w.Game.DiamondCollect);
        Assert.Equal(feet.x + 7f, far.transform.position.x, 3);
        Assert.Equal(feet.x + 3.5f, gem.transform.position.x, 3);
    }

    [Fact]
    public void A_coin_touched_adds_to_the_run_and_its_effect_goes_under_the_scrolling_map()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        // The coin is put at the runner's own x and 0.8 above the feet, so it is touched without
        // any scrolling.
        RunModeWorld.AddCoin(w.Map, w.Feet + new Vector2(0f, 0.8f));

        w.Host.Step(3);

        Assert.Equal(5, w.Game.CoinCollect);
        GameObject fx = Assert.Single(Active(w.Map, nameof(NamePrefabPool.VfxCollectCoinLocal)));
        Assert.Equal(w.Map, fx.transform.parent);
    }

    /// <summary>
    /// Looks only at direct children of the parent and skips inactive ones. The name is matched by
    /// its start, so a suffix after the prefab's name does no harm.
    /// </summary>
    private static IEnumerable<GameObject> Active(Transform parent, string name) =>
        Enumerable.Range(0, parent.childCount).Select(parent.GetChild).Select(t => t.gameObject).Where(g => g.activeSelf && g.name.StartsWith(name, StringComparison.Ordinal));

    [Fact]
    public void A_gate_reached_in_mid_air_wins_at_the_landing_slams_the_door_and_throws_five_confetti_0_4_s_apart()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.WalkInAndPlay();
        var victories = new List<double>();
        EventDispatcher.RegisterListener(EventID.Victory, (_, _) => victories.Add(w.Host.GameSeconds));
        var bursts = new List<double>();
        // Jumping with less than 2.5 units to go makes the runner meet the gate while still in the
        // air, which the checks below confirm before the landing.
        w.Host.RunUntil(() => w.Level.winColliderTrans!.transform.position.x - w.Front < 2.5f, "the gate to come near", 30);
        w.Runner.Jump();
        // Control is taken away at the touch of the gate, but the victory event is still missing
        // then: it waits for the landing.
        w.Host.RunUntil(() => !w.Runner.canControl, "the gate", 2);
        Assert.False(w.Runner.isGround);
        Assert.Empty(victories);
        double touched = w.Host.GameSeconds;

        w.Host.RunUntil(() =>
        {
            // A rise in the number of live bursts gives the time of each new one, to the frame.
            // Five must be live together for the list to fill. The 4 second exit ends the wait
            // early, so that the assertions below report what was missing.
            int live = CountActive(nameof(NamePrefabPool.ConfettiExplosionVFX));
            while (bursts.Count < live) bursts.Add(w.Host.GameSeconds);
            return bursts.Count == 5 || w.Host.GameSeconds - touched > 4;
        }, "five confetti", 5);

        double won = Assert.Single(victories);
        Assert.True(w.Runner.isGround);
        Assert.Equal(5, bursts.Count);
        // Burst i is due 0.4 * (i + 1) seconds after the victory, so the first comes at 0.4 s and
        // the fifth at 2.0 s. The small range allows for whole frames.
        Assert.All(bursts.Select((t, i) => t - won - 0.4 * (i + 1)), d => Assert.InRange(d, -0.02, 0.05));
        Assert.Equal(RunModeWinCollider.DoorClosedY, w.Level.winColliderTrans!.gateTrans!.localPosition.y, 3);
        Assert.True(w.Monster.isLose);
    }

    private static int CountActive(string name) =>
        Marrowin.Engine.Object.FindObjectsOfType<SparkleBurst>().Count(b => b.gameObject.activeInHierarchy && b.gameObject.name.StartsWith(name, StringComparison.Ordinal));
}
