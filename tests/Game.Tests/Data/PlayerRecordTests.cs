/*
 * Pins the JSON form of the player record: which members it has, their order, their defaults, and
 * how nested records and enums are written. It also covers reading, where absent members keep
 * their defaults and unusable text is refused. NewRecordJson is the reference that the GameData
 * tests compare whole records with, and MemberNames gives the save service tests the order of
 * names to expect in the file.
 */
using System.Text.Json;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Data;

public sealed class PlayerRecordTests
{
    /// <summary>The saved form of a new record, member by member in the persisted order.</summary>
    public const string NewRecordJson =
        "{\"FirstOpen\":false,\"FirstPlay\":false,\"Rated\":false,\"RemoveAds\":false,\"BoughtBlackFridayReward\":false," +
        "\"GDPR\":true,\"GDPRShowed\":false,\"Coin\":0,\"Diamond\":0,\"CurrentLevel\":0,\"LevelUnlocked\":0,\"CurrentNight\":0," +
        "\"CountGamePlay\":0,\"CountGoBackHome\":0,\"CountWinShowMoreDiamond\":0,\"CurrentLevelRunMode\":0," +
        "\"ListNightGamePlayData\":[],\"MuteAll\":false,\"Music\":true,\"SoundFX\":true,\"Vibrate\":true,\"MasterVolume\":1," +
        "\"MusicVolume\":1,\"SoundFXVolume\":1,\"skinSelectedID\":0,\"trySkinSelectedID\":-1,\"listSkinUnlocked\":[0]," +
        "\"lastSkinSelectedID\":-1,\"ListSkinAdsProgressData\":[],\"CountRewardLottery\":0,\"LevelShowLottery\":0," +
        "\"indexOfDayDaily\":0,\"dayClamReward\":0,\"day\":0,\"firstDay\":0,\"ListPersonalItemData\":[]," +
        "\"listSkinIDAddedPersonal\":[0],\"ListWeaponSkinIDAddedPersonal\":[0],\"ListPersonalCardOpenedRewardCountData\":[]," +
        "\"timeResetPersonal\":\"\",\"FirstTimeOpenSpin\":false,\"StartAngleSpin\":22.5,\"TimeSpin\":\"\",\"IdSkinSpin\":-1," +
        "\"IdWeaponSkinSpin\":-1,\"BoughtSpecialPack\":false,\"TimePackOffer\":\"\",\"SubDate\":\"\",\"ListSkillData\":[]," +
        "\"PlayerName\":\"Player 0\",\"SkillBattleSelected\":0,\"ListSkillBattleUnlocked\":[],\"ProgressSkinVictoryCurrentCount\":0," +
        "\"ListIdSkinVictoryProgressDisplayed\":[],\"CurrentChallengeLevel\":0}";

    /// <summary>
    /// Takes the names from the reference text and not from the type, so a renamed or reordered
    /// member of GameDataSave fails the comparison instead of changing both sides.
    /// </summary>
    public static IReadOnlyList<string> MemberNames()
    {
        using JsonDocument doc = JsonDocument.Parse(NewRecordJson);
        // ToArray reads the names now; a lazy query would run after the using has disposed the
        // document.
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }

    [Fact]
    public void A_new_record_saves_exactly_the_defaults_in_the_persisted_order()
    {
        // Guards the reference text itself: adding or removing a member means updating both the
        // text and this count.
        Assert.Equal(55, MemberNames().Count);
        Assert.Equal(NewRecordJson, SaveJson.Serialize(new GameDataSave()));
    }

    [Fact]
    public void Nested_records_are_objects_of_their_fields_and_enums_are_integers()
    {
        // Magnet is written as 5 and Night5 below as 4, so the number is the enum's value, not the
        // digit in its name. Renumbering either enum would change the meaning of existing saves.
        var record = new GameDataSave { CurrentNight = 4, SkillBattleSelected = SkillNameType.Magnet };
        record.ListNightGamePlayData.Add(new NightGamePlayData { modeGameType = ModeGameType.Night5, FirstPlayNights = true, CountWinNights = 2 });
        record.ListSkinAdsProgressData.Add(new SkinProgressData { id = 7, progress = 2 });

        string json = SaveJson.Serialize(record);

        Assert.Contains("\"CurrentNight\":4,", json);
        // Fields left unset are written too, with false or 0, in a fixed order.
        Assert.Contains("\"ListNightGamePlayData\":[{\"modeGameType\":4,\"NightUnlocked\":false,\"FirstPlayNights\":true," +
                        "\"FirstDeadNights\":false,\"FirstWinNights\":false,\"FirstReviveNights\":false,\"FirstQuitNights\":false," +
                        "\"CountWinNights\":2,\"CountLoseNights\":0}]", json);
        Assert.Contains("\"ListSkinAdsProgressData\":[{\"id\":7,\"progress\":2}]", json);
        Assert.Contains("\"SkillBattleSelected\":5,", json);
    }

    [Fact]
    public void A_text_from_an_older_version_keeps_the_defaults_of_the_members_it_lacks()
    {
        // Holds one member the record does not know, which is ignored, and a whole number for the
        // float StartAngleSpin.
        string older = "{\"Coin\":120,\"listSkinUnlocked\":[0,4],\"PlayerName\":\"Ana\",\"Unknown\":3,\"StartAngleSpin\":90}";

        Assert.True(SaveJson.TryParse(older, out GameDataSave? record));

        Assert.Equal(120, record!.Coin);
        Assert.Equal([0, 4], record.listSkinUnlocked);
        Assert.Equal("Ana", record.PlayerName);
        Assert.Equal(90f, record.StartAngleSpin);
        Assert.Empty(record.ListIdSkinVictoryProgressDisplayed);
        // The default here is -1 and GDPR's is true, unlike the 0 and false of a bare int and
        // bool, so these show that the record's own defaults survive parsing.
        Assert.Equal(-1, record.IdSkinSpin);
        Assert.True(record.GDPR);
    }

    /// <summary>
    /// The first text is valid JSON but yields no object, so it has to be refused apart from syntax
    /// errors. The others are empty, cut off, an array, and a member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"Coin\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"Coin\":\"many\"}")]
    public void A_text_that_is_not_a_record_does_not_parse(string text) => Assert.False(SaveJson.TryParse(text, out GameDataSave? _));
}
