/*
 * Checks the default records shipped as embedded resources, which must be complete and valid
 * because loading refuses any fault with an InvalidDataException. One test compares every shipped
 * file with the fields of its record type. The others pass RemoteDefaults.Load a reader that
 * returns the shipped texts with one member changed or removed, or one file missing, and look for
 * the reason in the message.
 */
using System.Text.Json.Nodes;

namespace Marrowin.Game.Tests.Remote;

public sealed class RemoteDefaultsTests
{
    private static string? Shipped(string path)
    {
        using Stream? stream = typeof(RemoteDefaults).Assembly.GetManifestResourceStream(path);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    /// <summary>The shipped files with one member of one file replaced (null value: the member removed).</summary>
    private static Func<string, string?> ShippedWith(string key, string member, JsonNode? value, bool remove = false) => path =>
    {
        // Only the file of the given key is edited. All others pass through unchanged, so a
        // refusal can come only from the one fault.
        string? text = Shipped(path);
        if (text is null || path != RemoteDefaults.ResourcePrefix + key + ".json") return text;
        var obj = (JsonObject)JsonNode.Parse(text)!;
        if (remove) obj.Remove(member);
        else obj[member] = value;
        return obj.ToJsonString();
    };

    [Fact]
    public void TheShippedDefaultsGiveEveryFieldOfEveryRecord()
    {
        object[] records = RemoteDefaults.CreateRecords();
        Assert.Equal(RemoteRecordCatalog.Types, records.Select(r => r.GetType()));
        // Records and Texts are parallel, so one index serves both. The field names are compared
        // as sequences, so a missing, extra or misplaced member fails.
        for (int i = 0; i < records.Length; i++)
        {
            var json = (JsonObject)JsonNode.Parse(RemoteDefaults.Texts[i])!;
            Assert.Equal(RemoteRecordJson.FieldsOf(records[i].GetType()).Select(f => f.Name), json.Select(m => m.Key));
            Assert.Null(RemoteRecordRules.Check(records[i]));
        }

        // Each call must build new objects, so that changing a record from one call cannot alter
        // another's.
        Assert.NotSame(RemoteDefaults.CreateRecords()[0], records[0]);
    }

    /// <summary>
    /// The value is JSON text, and the flag tells removal from a null: the text "null" parses to a
    /// null node, which is written as a JSON null, while removal drops the member. Some rows are
    /// refused only as shipped defaults. The 23 bot names, for example, pass the record's own
    /// minimum of 20 but not the 24 required here.
    /// </summary>
    public static TheoryData<string, string, string?, bool, string> Faults => new()
    {
        { nameof(GameRemote), "DiamondWinMode", null, true, "GameRemote: missing DiamondWinMode" },
        { nameof(GameRemote), "Diamondwinmode", "2", false, "Diamondwinmode" },
        { nameof(StoreConfig), "ListVersion", "null", false, "StoreConfig: ListVersion is null" },
        { nameof(BoosterNormalConfig), "MoreTimeBooster", "\"15\"", false, "BoosterNormalConfig" },
        { nameof(ApiInfor), "LevelStartShowInter", "1", false, "LevelStartShow gates must be 0" },
        { nameof(DataConfig), "ListNamePlayer", "\"" + string.Join(";", Enumerable.Range(1, 23).Select(i => "Bot" + i)) + "\"", false, "at least 24 distinct bot names" },
        { nameof(DataConfig), "ListNamePlayer", "\"A;B;A\"", false, "DataConfig: ListNamePlayer needs at least 20 distinct names" },
        { nameof(DailyRewardConfig), "DailySkinDay5", "0", false, "skin 0 must be a known skin other than the starting one" },
        { nameof(DailyRewardConfig), "DailySkinDay7", "99", false, "DailyRewardConfig: daily skin 99 is not in the skin table (ids 0 to 26)" },
        { nameof(SelectModeConfig), "DiamondUnlockNight", "[0, 10, 20, 30, 40]", false, "DiamondUnlockNight must cover all 10 nights" },
        { nameof(ModeRunTopDown), "ListValueReward", "[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]", false, "for each of the 20 places" },
        { nameof(SpinConfig), "ListTypeSpin", "[1, 2]", false, "the four slice lists must be as long as each other" },
        { nameof(SkinConfig), "SkinProgress", "[1, 2, 3]", false, "SkinProgress needs an entry for every skin id up to 26" },
        { nameof(NativeBannerConfig), "ListIdNativeBanner", "[\"ca-app-pub-1234/5678\"]", false, "must be fake" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyDefaultIsRefusedAtLoadWithItsReason(string key, string member, string? value, bool remove, string reason)
    {
        var fault = Assert.Throws<InvalidDataException>(() =>
            RemoteDefaults.Load(ShippedWith(key, member, value is null ? null : JsonNode.Parse(value), remove)));
        Assert.Contains(reason, fault.Message);
    }

    [Fact]
    public void AMissingDefaultFileIsRefused()
    {
        // Returning null for a path stands for a file that does not exist, just as Shipped does
        // when the assembly has no such resource.
        var fault = Assert.Throws<InvalidDataException>(() =>
            RemoteDefaults.Load(path => path.EndsWith("/SpinConfig.json") ? null : Shipped(path)));
        Assert.Contains("content/remote/SpinConfig.json is missing", fault.Message);
    }
}
