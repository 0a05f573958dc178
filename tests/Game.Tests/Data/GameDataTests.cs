/*
 * Exercises the GameData service through launches on a GameFixture, whose in-memory files and
 * captured logs show the outcome. Most tests start the service with GameLaunch.Start, act on it,
 * and then check the saved record (Data), the display copy (DataFake), the number of file writes
 * or the log. Setters write at once, so the write count tells which operations persist. Stored
 * files have to be seeded before the launch, and remote values have to be set before LoadAsset,
 * because each is read at that point.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game.Tests.Data;

public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so files, logs and write counts
    /// start afresh.
    /// </summary>
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Derived from the fixture's file system on each read, so it reflects the saves made up to
    /// that moment. Only writes of the main file count.
    /// </summary>
    private int Writes => SaveFiles.MainWrites(_fx.Files);

    [Fact]
    public void First_launch_has_the_defaults_a_matching_display_copy_and_three_saves_for_the_volumes()
    {
        VolumeProbe? probe = null;
        var root = new GameObject("Root");
        // The probe sits on the root before GameData is added, so it is there to receive the
        // volumes.
        probe = root.AddComponent<VolumeProbe>();
        GameData data = root.AddComponent<GameData>();

        Assert.True(GameData.allDataLoaded);
        Assert.Same(data, GameData.I);
        Assert.Same(data, GameData.Instance);
        Assert.Equal(PlayerRecordTests.NewRecordJson, SaveJson.Serialize(data.Data));
        Assert.Equal(PlayerRecordTests.NewRecordJson, SaveJson.Serialize(data.DataFake));
        Assert.NotSame(data.Data, data.DataFake);
        Assert.Contains("All Data Loaded!!!", _fx.Logs.Texts);
        Assert.Equal(0, Writes);

        // The volumes are sent on the first step, not while the component is added: the count is 0
        // before it and 3 after it, one save for each of master, music and sound.
        _fx.Step();

        Assert.Equal(["master 1", "music 1", "sound 1"], probe.Calls);
        Assert.Equal(3, Writes);
    }

    [Fact]
    public void Without_a_sound_player_a_launch_saves_nothing()
    {
        GameLaunch.Start(_fx);
        // Several steps give a delayed save the chance to show up. No probe was added here, so
        // there is no volume change to save.
        _fx.Step(3);
        Assert.Equal(0, Writes);
        Assert.Empty(_fx.Files.AllFiles);
    }

    [Fact]
    public void A_second_copy_neither_registers_nor_takes_the_save_file_over()
    {
        GameData first = GameLaunch.Start(_fx);
        GameData second = new GameObject("Second").AddComponent<GameData>();

        // The change goes through the first service. Finding 11 in the file after one write shows
        // that the second component did not replace the registered record.
        first.Coin = 11;

        Assert.Same(first, GameData.I);
        Assert.True(second != null);
        Assert.Same(first, SaveGameManager.I.mMandatory[GameData.SaveKey]);
        // The record is a JSON string inside the container's JSON, so its quotes appear with a
        // backslash in the decoded file.
        Assert.Contains("\\\"Coin\\\":11,", SaveFiles.PlainText(_fx.Files, SaveFiles.MainPath)!);
        Assert.Equal(1, Writes);
    }

    /// <summary>
    /// Each row holds a label, an operation and the writes it should cause on a fresh launch.
    /// Asking twice for an unknown night costs 1 write, for its creation. Setting a known night
    /// costs 2: the inner Get creates Night2 and saves, then the Set saves again. Display values
    /// and an already owned skin cost 0.
    /// </summary>
    public static TheoryData<string, Action<GameData>, int> WritesPerOperation => new()
    {
        { "a saved setter", d => d.Diamond = 5, 1 },
        { "the level cap", d => d.LevelUnlocked = 9, 1 },
        { "the challenge level", d => d.LevelCurrentChallenge = 3, 0 },
        { "the display coins", d => d.CoinFake = 500, 0 },
        { "rating", d => d.SetRated(), 1 },
        { "night record asked twice", d => { d.GetNightGamePlayData(ModeGameType.Night3); d.GetNightGamePlayData(ModeGameType.Night3); }, 1 },
        { "night record set for a known night", d => d.SetNightGamePlayData(d.GetNightGamePlayData(ModeGameType.Night2)), 2 },
        { "owned skin 0 unlocked", d => d.UnlockSkin(0), 0 },
        { "new skin unlocked twice", d => { d.UnlockSkin(4); d.UnlockSkin(4); }, 1 },
        { "skin progress added then updated", d => { d.SetSkinAdsProgressData(new SkinProgressData { id = 2, progress = 1 }); d.SetSkinAdsProgressData(new SkinProgressData { id = 2, progress = 2 }); }, 1 },
        { "victory skin shown twice", d => { d.SetSkinVictoryProgressDisplay(3); d.SetSkinVictoryProgressDisplay(3); }, 1 },
        { "victory skins cleared", d => d.ClearSkinVictoryProgressDisplay(), 1 },
        { "display copy reset", d => d.UpdateDataFake(), 0 },
    };

    [Theory]
    [MemberData(nameof(WritesPerOperation))]
    public void Each_operation_writes_the_file_as_often_as_it_saves(string operation, Action<GameData> act, int expectedWrites)
    {
        GameData data = GameLaunch.Start(_fx);
        act(data);
        // Uses a condition with a message instead of Assert.Equal, so that a failure names the
        // operation and the actual count.
        Assert.True(expectedWrites == Writes, operation + ": " + Writes + " writes");
    }

    [Fact]
    public void A_night_record_is_created_once_and_a_new_object_for_a_known_night_leaves_the_old_one()
    {
        GameData data = GameLaunch.Start(_fx);
        NightGamePlayData night = data.GetNightGamePlayData(ModeGameType.Night3);
        Assert.Same(night, data.GetNightGamePlayData(ModeGameType.Night3));
        Assert.Equal(ModeGameType.Night3, night.modeGameType);

        // Same night, different object: the 9 wins must not arrive, since callers may still hold
        // the first object and its count stays 0.
        data.SetNightGamePlayData(new NightGamePlayData { modeGameType = ModeGameType.Night3, CountWinNights = 9 });

        Assert.Single(data.Data.ListNightGamePlayData);
        Assert.Same(night, data.GetNightGamePlayData(ModeGameType.Night3));
        Assert.Equal(0, night.CountWinNights);
    }

    [Fact]
    public void Locked_skins_follow_the_remote_list_order_without_the_owned_ones()
    {
        GameData data = GameLaunch.Start(_fx);
        // Skin 0 is owned by default and 3, listed twice, is unlocked on the next line. Both
        // entries of 3 have to go, which leaves [7].
        RemoteValues.Start(_fx).GetSkinConfig().ListTotalSkin = [0, 3, 3, 7];
        data.UnlockSkin(3);

        Assert.Equal([7], data.ListIdSkinLock());
        Assert.True(data.CheckSkinUnlock(3));
        Assert.False(data.CheckSkinUnlock(7));
    }

    [Fact]
    public void Bot_names_split_at_every_semicolon_keeping_empty_pieces()
    {
        GameData data = GameLaunch.Start(_fx);
        // Set before LoadAsset, which builds the pool from this text. Two semicolons in a row
        // enclose an empty name, so the text gives three pieces.
        RemoteValues.Start(_fx).GetDataConfig().ListNamePlayer = "Ada;;Bo";
        data.LoadAsset();
        Assert.Equal(["Ada", "", "Bo"], GameData.ListNamePlayerRandom);
    }

    [Fact]
    public void Without_the_remote_component_the_bot_pool_and_locked_skins_stay_empty_and_its_absence_is_logged()
    {
        GameData data = GameLaunch.Start(_fx);
        data.LoadAsset();
        // The pool is static, so this also requires that names loaded by another test are not
        // carried over. It stays null here, whereas the list of locked skins is empty but not
        // null.
        Assert.Null(GameData.ListNamePlayerRandom);
        Assert.Empty(data.ListIdSkinLock());
        // The text is compared exactly, including the missing space before "is".
        Assert.Contains(_fx.Logs.Errors, e => e.Text == "FirebaseRemoteis Null");
    }

    [Fact]
    public void The_authored_bot_names_fill_the_pool_with_more_names_than_a_level_draws()
    {
        GameData data = GameLaunch.Start(_fx);
        RemoteValues.Start(_fx);
        data.LoadAsset();
        // A pool exactly as large as CharacterInGame passes too.
        Assert.True(GameData.ListNamePlayerRandom!.Count >= GameData.CharacterInGame);
    }

    [Fact]
    public void The_display_copy_never_reaches_the_file_and_is_reset_from_the_saved_counts()
    {
        GameData data = GameLaunch.Start(_fx);
        data.Coin = 40;
        data.CoinFake = 999;
        data.DiamondFake = 7;
        Assert.Equal(40, data.Coin);

        // Overwrites the display values with the saved ones: 999 becomes 40, and 7 becomes 0
        // because Diamond itself was never set.
        data.UpdateDataFake();

        Assert.Equal(40, data.CoinFake);
        Assert.Equal(0, data.DiamondFake);
        Assert.DoesNotContain("999", SaveFiles.PlainText(_fx.Files, SaveFiles.MainPath)!);
    }

    /// <summary>
    /// Values below, at and above the cap: 3 and 5 are kept, 12 is stored as 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(12, 5)]
    public void The_unlocked_level_is_capped_at_the_level_count(int set, int stored)
    {
        GameData data = GameLaunch.Start(_fx);
        data.LevelUnlocked = set;
        Assert.Equal(stored, data.LevelUnlocked);
    }

    [Fact]
    public void The_rate_prompt_shows_only_once_unrated_with_exactly_one_victory()
    {
        GameData data = GameLaunch.Start(_fx);
        // A new record has no victories, so the prompt is hidden even though the player has not
        // rated yet.
        Assert.False(data.CanShowRate);
        data.VictoryCount = 1;
        Assert.True(data.CanShowRate);
        data.SetRated();
        Assert.False(data.CanShowRate);
    }

    [Fact]
    public void A_stored_record_loads_into_both_copies_and_the_tables_come_with_the_service()
    {
        var stored = new GameDataSave { Coin = 70, Diamond = 4, PlayerName = "Kit" };
        // Has to come before the launch, because the service reads the file while it starts.
        SaveFiles.SeedPlain(_fx.Files, SaveFiles.MainPath, SaveFiles.Container(stored));

        GameData data = GameLaunch.Start(_fx);

        Assert.Equal(70, data.Coin);
        Assert.Equal(70, data.CoinFake);
        Assert.Equal("Kit", data.PlayerName);
        // The tables are already filled at this point, although the test makes no LoadAsset call
        // of its own.
        Assert.Equal(3, data.itemResourceData.listItemResource.Length);
        Assert.NotNull(data.mapModeResourceData.GetInfoMap(ModeGameType.Night1));
        Assert.Equal(8f, data.statsCharacter.speedMove);
        Assert.Equal(4f, data.statsCharacter.skillplayer.plusSpeedMove);
        Assert.Empty(_fx.Logs.Errors);
    }

    [Fact]
    public void Members_stored_as_null_take_their_defaults_and_null_entries_leave_their_lists()
    {
        var stored = new GameDataSave { Coin = 5 };
        stored.ListNightGamePlayData.Add(new NightGamePlayData { modeGameType = ModeGameType.Night2, CountWinNights = 3 });
        stored.ListSkinAdsProgressData.Add(new SkinProgressData { id = 7, progress = 2 });
        // The damage is done on the serialized text. Replace leaves the text alone when it finds
        // no match, so each pattern must spell the member just as the serializer writes it,
        // including its default value; a changed default needs a changed pattern here.
        string record = SaveJson.Serialize(stored)
            .Replace("\"listSkinUnlocked\":[0]", "\"listSkinUnlocked\":null")
            .Replace("\"PlayerName\":\"Player 0\"", "\"PlayerName\":null")
            .Replace("\"ListNightGamePlayData\":[", "\"ListNightGamePlayData\":[null,")
            .Replace("\"ListSkinAdsProgressData\":[", "\"ListSkinAdsProgressData\":[null,")
            .Replace("\"ListSkillData\":[]", "\"ListSkillData\":[null]");
        var container = new LoadGameDictionary { [GameData.SaveKey] = record };
        // The container is scrambled by hand because the edited text has to reach the file as it
        // is, without passing through a GameDataSave again.
        _fx.Files.Seed(SaveFiles.MainPath, SaveFiles.Xor(container.ToUtf8Json()));

        GameData data = GameLaunch.Start(_fx);

        Assert.Equal(5, data.Coin);
        Assert.True(data.CheckSkinUnlock(0));
        Assert.Equal("Player 0", data.PlayerName);
        // The null was put in front of the Night2 entry, so the lookup would meet it first if
        // loading had left it in the list.
        Assert.Equal(3, data.GetNightGamePlayData(ModeGameType.Night2).CountWinNights);
        Assert.Equal(2, data.GetSkinAdsProgressData(7)!.progress);
        Assert.Single(data.Data.ListNightGamePlayData);
        Assert.Empty(data.Data.ListSkillData);
        // The repair is silent: neither a warning nor an error is expected for a null member or
        // entry.
        Assert.DoesNotContain(_fx.Logs.Entries, e => e.Level != LogLevel.Log);
    }

    [Fact]
    public void Reserved_skill_operations_use_the_booster_table()
    {
        GameData data = GameLaunch.Start(_fx);
        Assert.False(data.IsSkillUnlocked(SkillNameType.Shield));

        // The record is keyed by the id from the table, not by the enum, so the id is looked up
        // for the same skill name that the later calls use.
        data.SetSkillData(new SkillData { id = data.skillInfoData.GetSkillInfo(SkillNameType.Shield)!.id, level = 1 });
        data.UpgradeSkill(SkillNameType.Shield);

        Assert.True(data.IsSkillUnlocked(SkillNameType.Shield));
        // The level is still the stored 1 after the upgrade call.
        Assert.Equal(1, data.GetSkillData(SkillNameType.Shield)!.level);
        // Battle unlocks are kept apart from the skill records: Magnet is unlocked without any
        // SkillData.
        data.UnlockSkillBattle(SkillNameType.Magnet);
        Assert.True(data.IsSkillBattleUnlocked(SkillNameType.Magnet));
    }

    [Fact]
    public void Destroying_the_service_empties_its_slot_and_a_later_copy_registers_and_loads()
    {
        GameData first = GameLaunch.Start(_fx);
        first.Coin = 3;
        // No step runs between this call and the check, so the static slot must be emptied by the
        // time Destroy returns.
        Object.Destroy(first.gameObject);
        Assert.False(GameData.IsInstanceValid());

        GameData later = new GameObject("Later").AddComponent<GameData>();

        Assert.Same(later, GameData.I);
        // The new component starts with the 3 coins saved through the destroyed one, not with
        // defaults.
        Assert.Equal(3, later.Coin);
    }

    [Fact]
    public void The_game_wide_constants()
    {
        // These values are pinned so that a change to them is a deliberate one, made here as well.
        Assert.Equal([6, 5, 9, 1], GameData.NightTargetObjects);
        Assert.Equal([1, 2, 3, 4, 5, 6, 11], GameData.MissionRandom);
        Assert.Equal(12, GameData.ListIdSkin.Count);
        Assert.Equal(28, GameData.ListIdBotSkin.Count);
        Assert.Equal(2.5f, GameData.DelayShowWinpopup.Seconds);
        Assert.Equal(1.5f, GameData.DelayShowLosepopup.Seconds);
        // Two reads must give the same object, so the property may not build a new one on each
        // access.
        Assert.Same(GameData.TimeCooldownGame, GameData.TimeCooldownGame);
    }
}
