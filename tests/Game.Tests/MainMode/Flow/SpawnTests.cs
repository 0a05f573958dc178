/*
 * Checks what a night spawns once the countdown starts: the player or the player's monster, the
 * bots, the computer-driven monsters, the HUD entries that go with them, and the keys or stations
 * a losing streak gives away. Each test opens a NightWorld and calls Play, which starts the
 * countdown and steps once, then compares the level's lists with the HUD and the driver. Static
 * settings such as the losing streak and the name pool go in through beforeStart, because the
 * level and the names are prepared while the world opens.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Flow;

/// <summary>What the level spawns when the countdown starts, per night and role, and the losing streak's head start.</summary>
public sealed class SpawnTests
{
    /// <summary>Night, role taken, bots, the computer-driven monsters by pool name, and whether the player is a crewmate.</summary>
    public static TheoryData<int, TypeCharacter, int, string, bool> Casts => new()
    {
        { 0, TypeCharacter.Quindle, 5, "BossWobbinAI", true },
        { 1, TypeCharacter.Quindle, 5, "BossBarlockAI", true },
        { 2, TypeCharacter.Quindle, 5, "BossCrankleAI", true },
        { 3, TypeCharacter.WobbinMonster, 14, "BossWobbinAI,BossBarlockAI,BossCrankleAI", true },
        { 1, TypeCharacter.BarlockMonster, 5, "BossBarlock_Control", false },
        { 0, TypeCharacter.CrankleMonster, 5, "BossCrankle_Control", false },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void The_countdown_spawns_the_nights_cast_with_their_ids_skins_names_and_reach(int night, TypeCharacter role, int bots, string monsters, bool crewmatePlayer)
    {
        using var world = new NightWorld(night);
        world.Play(role);
        GameData data = GameData.I;
        List<CharacterManager> crew = world.Level.listCharacter;
        Vector3 start = world.Level.startPoint!.transform.position;

        // On night 3 the row asks for a monster, yet the player is expected to become a crewmate:
        // the race overrides the chosen role.
        Assert.Equal(crewmatePlayer ? TypeCharacter.Quindle : role, world.Driver.typeCharacter);
        Assert.Equal(monsters, string.Join(",", world.Level.listMonster.Select(m => m.gameObject.name)));
        // The crew list holds the player only when the player is a crewmate: 14 + 1 on night 3,
        // but just the 5 bots when the player is the monster.
        Assert.Equal(bots + (crewmatePlayer ? 1 : 0), crew.Count);
        if (crewmatePlayer)
        {
            CharacterManager player = crew[0];
            Assert.Same(world.Driver.charControl, player);
            Assert.Equal((0, data.SkinSelectedID, data.PlayerName, "Char/B" + data.SkinSelectedID), (player.id_Player, player.id_Skin, player.displayName, player.BodySkinName));
            Assert.Equal(start + new Vector3(0, -3, 0), player.transform.position);
        }
        else
        {
            Assert.NotNull(world.Driver._bossControl);
            Assert.Null(world.Driver.charControl);
        }

        List<CharacterManager> botList = [.. crew.Skip(crewmatePlayer ? 1 : 0)];
        for (int k = 0; k < botList.Count; k++)
        {
            CharacterManager bot = botList[k];
            // Integer division splits the bots: of 5, the first 2 wear plain skins and the last 3
            // player skins; of 14, it is 7 and 7.
            bool playerSkin = k >= bots / 2;
            // Bot ids start at 1 even when no crewmate holds id 0, so an id does not match the
            // index in the crew list in that case.
            Assert.Equal(k + 1, bot.id_Player);
            Assert.Equal(GamePlayMenu.listNamePlayer[k], bot.displayName);
            Assert.Equal(playerSkin, bot.botHasSkin);
            Assert.InRange(bot.id_Skin, 0, playerSkin ? 26 : 8);
            Assert.StartsWith(playerSkin ? "Char/B" : "Char/A", bot.BodySkinName);
            // The first six bots get the longer reach, so the shorter one only shows up among the
            // 14 bots of the race.
            Assert.Equal(k <= 5 ? new Vector2(10, 9) : new Vector2(8, 7), bot.radiusAttack);
            Assert.InRange(bot.transform.position.x - start.x, -1.5f, 1.5f);
            Assert.Equal(start.y - 2.5f, bot.transform.position.y, 3);
        }

        // The race fills the ranking list and leaves the avatar slots empty; the other nights do
        // the opposite.
        Assert.Equal(night == 3 ? 0 : crew.Count, world.Hud.avatarSloList.Count);
        Assert.Equal(night == 3 ? crew.Count : 0, world.Hud.ListRanking.Count);
    }

    /// <summary>
    /// The second pool has five entries, but the blank and the repeated Ash drop out, leaving 3
    /// drawn names; Player 1 to Player 17 make up the twenty. A null pool gives Player 1 to Player
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(new[] { "Ash", "", "Ash", "Bo", "Cy" }, 3)]
    public void A_short_or_missing_name_pool_still_names_twenty_bots(string[]? pool, int drawn)
    {
        using var world = new NightWorld(3, beforeStart: () => GameData.ListNamePlayerRandom = pool?.ToList());
        List<string> names = GamePlayMenu.listNamePlayer;

        Assert.Equal(20, names.Count);
        Assert.Equal(20, names.Distinct().Count());
        Assert.DoesNotContain("", names);
        Assert.Equal(Enumerable.Range(1, 20 - drawn).Select(n => "Player " + n), names.Skip(drawn));
        world.Play(TypeCharacter.Quindle);
        // The race has 14 bots, so the last six of the twenty names stay unused.
        Assert.Equal(names.Take(14), world.Level.listCharacter.Skip(1).Select(c => c.displayName));
    }

    [Fact]
    public void Three_losses_in_a_row_put_three_keys_aside_and_tick_their_slots_half_a_second_later()
    {
        using var world = new NightWorld(0, beforeStart: () => GameData.CountLoseMode = 3);
        world.Play(TypeCharacter.Quindle);
        List<KeyLevel> keys = world.Level.lstKey;

        Assert.Equal(6, keys.Count);
        // The keys given away are still in the list but inactive, so icon ids run on from 0 to 5
        // and only the last three are left for the AI to go to.
        Assert.Equal([false, false, false, true, true, true], keys.Select(k => k.gameObject.activeSelf));
        Assert.Equal(keys.Skip(3), world.Level.lstCurrentKeyAIMove);
        Assert.Equal([0, 1, 2, 3, 4, 5], keys.Select(k => k.idIcon));
        Assert.Equal(6, world.Hud.slotItemList.Count);
        // The count is still 0 just after the start. It rises to 3 together with the ticks on the
        // slots, so code that reads it in the first half second does not see the head start yet.
        Assert.Equal(0, world.Driver.currentCollectObject);

        world.Host.Advance(0.55);
        Assert.Equal([true, true, true, false, false, false], world.Hud.slotItemList.Select(s => s.isDone));
        Assert.Equal(3, world.Driver.currentCollectObject);
    }

    [Fact]
    public void Three_losses_in_a_row_complete_the_first_three_stations_of_night_1()
    {
        using var world = new NightWorld(1, beforeStart: () => GameData.CountLoseMode = 3);
        world.Play(TypeCharacter.Quindle);
        List<MissionInGameController> stations = world.Level.listMissionIngame;

        // Unlike the keys of night 0, the stations count at once, with no wait after Play.
        Assert.Equal(3, world.Driver.currentCollectObject);
        Assert.All(stations.Take(3), s => Assert.True(s.completed));
        Assert.Equal(stations.Count, world.Hud.slotItemList.Count);
        // Slots are matched by task id and sorted on both sides, so their order in the HUD is not
        // part of the check.
        Assert.Equal(stations.Take(3).Select(s => (int)s.missionIngameName).Order(), world.Hud.slotItemList.Where(s => s.isDone).Select(s => s.idSlot).Order());
    }

    [Fact]
    public void Keys_lie_far_from_the_start_and_apart_and_a_cramped_map_fills_up_with_its_farthest_cells()
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        LevelController level = world.Level;
        Vector3 start = level.startPoint!.transform.position;
        Assert.Equal(LevelController.KeyPositions, level.lstPosKey.Count);
        Assert.All(level.lstPosKey, p => Assert.True(Vector3.Distance(p, start) > 8f));
        // Pairs each position with the later ones only, so no position is measured against itself,
        // which would give 0 and fail.
        Assert.All(level.lstPosKey.SelectMany((p, i) => level.lstPosKey.Skip(i + 1), (p, q) => Vector3.Distance(p, q)), d => Assert.True(d >= 2f));

        // Only two cells are far enough: after the bounded draws the farthest of the rest fill the gap.
        level.listPosGrid = [.. Enumerable.Range(0, 12).Select(i => start + new Vector3(i * 0.5f, 0, 0)), start + new Vector3(20, 0, 0), start + new Vector3(0, 20, 0)];
        // Runs the draw again on 14 cells: twelve in a row from 0 to 5.5 units off the start, all
        // inside the 8-unit limit, and two at 20 units. Ten positions therefore need at least
        // eight from the row, where cells lie half a unit apart, so the 2-unit spacing has to give
        // way as well.
        level.GetPosInstanceKey();
        Assert.Equal(10, level.lstPosKey.Count);
        // Filling the gap must not use a cell twice, or two keys could lie on the same spot.
        Assert.Equal(10, level.lstPosKey.Distinct().Count());
        Assert.Contains(world.Host.Logs.Entries, e => e.Text.Contains("key positions not found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_night_with_nothing_added_to_the_pool_spawns_the_games_own_player_crewmate_and_bots_without_a_warning()
    {
        using var world = new NightWorld(0, seed: 2, beforeStart: () => { }, stubScreens: true, withCharacters: false);
        world.Play(TypeCharacter.Quindle);

        List<CharacterManager> crew = world.Level.listCharacter;
        Assert.Same(world.Driver._charControl, crew[0]);
        Assert.Equal(0, crew[0].id_Player);
        // IsType demands exactly CharacterAI and returns the cast object, so one expression checks
        // both the type and the ids in order.
        Assert.Equal([1, 2, 3, 4, 5], crew.Skip(1).Select(c => Assert.IsType<CharacterAI>(c).id_Player));
        Assert.DoesNotContain(world.Host.Logs.Entries, e => e.Text.Contains("the pool has no", StringComparison.Ordinal));
    }
}
