/*
 * Checks what a crewmate's state changes do to its layer, key, skin and animation. State methods
 * such as DeadState, WinState and MoreTime are called directly, while keys and ranking points act
 * through triggers placed on the crewmate and a few frames of stepping. Effects that take time,
 * such as the dropped key and the blinking after a revival, are checked after the fixture has
 * advanced by seconds.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Characters;

public sealed class CrewmateStateTests
{
    /// <summary>
    /// Three ways out of play. The last is itself a catch, by Wobbin, so a later catch by Tendrel
    /// must not replace the recorded monster.
    /// </summary>
    public static TheoryData<string, Action<CharacterControl>> Over => new()
    {
        { "won", c => c.WinState() },
        { "lost", c => c.LoseState() },
        { "already caught", c => c.DeadState(BossType.Wobbin, null) },
    };

    [Theory]
    [MemberData(nameof(Over))]
    public void A_catch_of_a_crewmate_out_of_play_changes_nothing(string state, Action<CharacterControl> before)
    {
        using var world = new CrewmateWorld();
        // The snapshot is taken after this call, so what winning, losing or the first catch
        // changes does not count as a difference.
        before(world.Crewmate);
        (bool dead, int layer, bool shadow) was = (world.Crewmate.isDead, world.Crewmate.gameObject.layer, world.Crewmate.shadow!.activeSelf);

        world.Crewmate.DeadState(BossType.Tendrel, null);

        Assert.True(was == (world.Crewmate.isDead, world.Crewmate.gameObject.layer, world.Crewmate.shadow.activeSelf), state);
        Assert.NotEqual(BossType.Tendrel, world.Crewmate.deadByBossType);
    }

    [Fact]
    public void A_caught_crewmate_drops_its_key_where_it_stood_active_and_pullable_and_leaves_the_crewmate_layer()
    {
        using var world = new CrewmateWorld();
        world.Crewmate.transform.position = new Vector3(2f, 1f, 0f);
        // The key lies 0.2 above the crewmate and is taken within three frames without any input;
        // while carried, its object is inactive.
        KeyLevel key = CrewmateWorld.Item(KeyLevel.PullTag, new Vector2(2f, 1.2f)).GetComponent<KeyLevel>()!;
        world.Step(3);
        Assert.Same(key, world.Crewmate.keyDrop);
        Assert.False(key.gameObject.activeSelf);
        // The catch point sits at the origin, about 2.2 units from the crewmate. A key found
        // within 0.3 of (2, 1) was therefore dropped at the old place and not at the monster's.
        var monster = new GameObject("CatchPoint").transform;

        world.Crewmate.DeadState(BossType.Wobbin, monster);
        world.Fx.Advance(0.6);

        Assert.True(key.gameObject.activeSelf);
        Assert.Equal(KeyLevel.PullTag, key.tag);
        Assert.True(Vector2.Distance(new Vector2(2f, 1f), key.transform.position) < 0.3f);
        Assert.Null(world.Crewmate.keyDrop);
        Assert.Equal(MainLayers.Default, world.Crewmate.gameObject.layer);
        // The caught body hangs on the transform passed to DeadState and moves with it.
        Assert.Same(monster, world.Crewmate.transform.parent);
        Assert.Equal(BossType.Wobbin, world.Crewmate.deadByBossType);
    }

    [Fact]
    public void Passing_ranking_point_2_after_3_keeps_3()
    {
        using var world = new CrewmateWorld();
        // The number of a ranking point is its object's name. Both points appear at the origin,
        // where the crewmate stands, so each is touched without any walking.
        foreach (string room in new[] { "3", "2" })
        {
            var point = new GameObject(room) { tag = CharacterManager.RankTag, layer = MainLayers.Trigger };
            point.AddComponent<BoxCollider2D>().isTrigger = true;
            world.Step(2);
            // The first point is removed and stepped away before the next appears, so the crewmate
            // meets them one at a time, 3 and then 2.
            Engine.Object.Destroy(point);
            world.Step(2);
        }

        Assert.Equal(3, world.Crewmate.currentRoomTarget);
    }

    /// <summary>
    /// The number in the path is the skin. The letter is B for id 0 whatever the flag, and B for id
    /// 3 with the flag; id 3 without it gives A.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true, "Char/B4")]
    [InlineData(0, 4, false, "Char/B4")]
    [InlineData(3, 4, false, "Char/A4")]
    [InlineData(3, 12, true, "Char/B12")]
    public void The_body_skin_comes_from_the_id_and_the_bots_skin_flag(int id, int skin, bool hasSkin, string expected)
    {
        using var world = new CrewmateWorld();
        world.Crewmate.SetDataInit(id, skin, "x", hasSkin);
        world.Crewmate.SetSkinCharacter();
        Assert.Equal(expected, world.Crewmate.path);
    }

    [Fact]
    public void A_carrier_wears_its_keys_item_over_its_body()
    {
        using var world = new CrewmateWorld();
        KeyLevel key = CrewmateWorld.Item(KeyLevel.PullTag, new Vector2(0f, 0.2f)).GetComponent<KeyLevel>()!;
        // Set before the first step, so the key already has its icon when it is picked up; icon 2
        // leads to the skin item1_2.
        key.idIcon = 2;
        world.Step(3);

        SkeletonData data = world.Crewmate.ske_animation!.skeletonDataAsset!;
        Skin worn = world.Crewmate.ske_animation.Skeleton!.Skin!;
        int item = data.FindSlot(Skins.CrewmateRig.ItemSlot)!.Index;
        // Compares the attachment objects in the item slot: the worn skin must hold the very one
        // from the item's skin, not merely one that looks alike.
        Assert.Same(data.FindSkin("Item/item1_2")!.Entries.First(e => e.SlotIndex == item).Attachment, worn.Entries.First(e => e.SlotIndex == item).Attachment);
        Assert.True(world.Crewmate.isCarry);
    }

    [Theory]
    [InlineData(false, 1.7f)]
    [InlineData(true, 2.2f)]
    public void The_run_animations_play_faster_with_the_boost(bool boost, float speed)
    {
        using var world = new CrewmateWorld();
        if (boost) world.Crewmate.Accelation_Skill();

        world.Crewmate.StartAnimEvent(STATE_ANIM_CHARACTER.RUN);

        // Track 0 holds the body's running clip; its TimeScale is the playback factor, 1.7
        // normally and 2.2 boosted.
        TrackEntry entry = world.Crewmate.ske_animation!.AnimationState!.GetCurrent(0)!;
        Assert.StartsWith("run_hookrig", entry.Animation.Name, StringComparison.Ordinal);
        Assert.Equal(speed, entry.TimeScale, 3);
    }

    [Fact]
    public void More_time_revives_a_caught_player_which_blinks_off_the_crewmate_layer_for_five_seconds()
    {
        using var world = new CrewmateWorld();
        world.Crewmate.DeadState(BossType.Wobbin, null);
        world.Fx.Advance(1);

        world.Crewmate.MoreTime();
        world.Step();

        Assert.False(world.Crewmate.isDead);
        Assert.True(world.Crewmate.shadow!.activeSelf);
        Assert.Equal(MainLayers.Default, world.Crewmate.gameObject.layer);
        // The two waits bracket the five seconds: at about 4.5 s the crewmate is still off its
        // layer, at about 5.5 s it is back.
        world.Fx.Advance(4.5);
        Assert.Equal(MainLayers.Default, world.Crewmate.gameObject.layer);
        world.Fx.Advance(1);
        Assert.Equal(MainLayers.Player, world.Crewmate.gameObject.layer);
        Assert.Equal(BossType.None, world.Crewmate.deadByBossType);
    }
}
