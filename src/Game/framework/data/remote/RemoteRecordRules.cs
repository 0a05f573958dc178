using System.Reflection;

namespace Marrowin.Game;

/// <summary>
/// What a remote record must hold for its readers not to fail: the lists they index by night, place, slice or
/// skin id long enough, skin ids inside the skin table, kinds in range, enough distinct bot names. A served record that breaks a rule is
/// treated like one that does not parse: the record held before stays.
/// </summary>
internal static class RemoteRecordRules
{
    /// <summary>Night cards of the home screen (nights 0 to 4), which index the night tables.</summary>
    public const int NightCards = 5;

    /// <summary>Places of the finish-race night: the player and its 14 bots.</summary>
    public const int RacePlaces = 15;

    /// <summary>Distinct bot names the in-level HUD draws; with fewer its draw never ends.</summary>
    public static readonly int BotNamesDrawn = Data.GameData.CharacterInGame;

    /// <summary>Slices the prize wheel can lay out.</summary>
    public const int MinSlices = 2, MaxSlices = 12;

    /// <summary>Skins in the skin table: the shop and the daily reward use a skin id as an index into it.</summary>
    public static int SkinCount => s_skinCount.Value;

    // Read from the shipped table itself: the shipped content checks itself against the remote defaults, which
    // are checked here, so going through it would go round in a circle.
    private static readonly Lazy<int> s_skinCount = new(() =>
    {
        string file = Data.GameContent.FileNames[1];
        return Data.GameContent.Parse<Data.SkinResourceData>(Data.GameContent.ReadText(file), file).listSkinResource.Length;
    });

    /// <summary>The first rule the record breaks, or null.</summary>
    public static string? Check(object record)
    {
        if (NullMember(record) is { } nullProblem) return nullProblem;
        return record switch
        {
            GameRemote g => g.CoinWinMode.Length < NightCards ? "CoinWinMode needs an entry for each of the " + NightCards + " nights" : null,
            SelectModeConfig s => s.DiamondUnlockNight.Length < NightCards ? "DiamondUnlockNight needs an entry for each of the " + NightCards + " nights"
                : s.DiamondUnlockNight.Any(p => p < 0) ? "DiamondUnlockNight holds a negative price" : null,
            ModeRunTopDown m => CheckRace(m, RacePlaces),
            SpinConfig sp => CheckSpin(sp),
            SkinConfig sk => CheckSkins(sk),
            DataConfig d => DistinctNames(d) < BotNamesDrawn ? "ListNamePlayer needs at least " + BotNamesDrawn + " distinct names" : null,
            DailyRewardConfig dr => CheckDailySkins(dr),
            _ => null,
        };
    }

    public static int DistinctNames(DataConfig data) =>
        data.ListNamePlayer.Split(';').Where(n => n.Trim().Length > 0).Distinct(StringComparer.Ordinal).Count();

    public static string? CheckRace(ModeRunTopDown m, int places)
    {
        if (m.ListTypeReward.Length < places || m.ListValueReward.Length < places)
            return "ListTypeReward and ListValueReward need an entry for each of the " + places + " places";
        if (m.ListTypeReward.Any(k => k is not (0 or 1))) return "ListTypeReward kinds must be 0 (coins) or 1 (diamonds)";
        return m.ListValueReward.Any(v => v < 1) ? "ListValueReward amounts must be at least 1" : null;
    }

    private static string? CheckSpin(SpinConfig s)
    {
        int n = s.ListTypeSpinReward.Length;
        if (s.ListTypeSpin.Length != n || s.ListValueSpin.Length != n || s.ListPercentageSpin.Length != n)
            return "the four slice lists must be as long as each other";
        if (n is < MinSlices or > MaxSlices) return "the wheel needs " + MinSlices + " to " + MaxSlices + " slices";
        for (int i = 0; i < n; i++)
        {
            if (s.ListTypeSpinReward[i] is not (1 or 2)) return "slice " + i + ": ListTypeSpinReward must be 1 (skin) or 2 (item)";
            if (s.ListTypeSpinReward[i] == 2 && s.ListTypeSpin[i] is not (1 or 2)) return "slice " + i + ": an item slice pays coins (1) or diamonds (2)";
            if (!float.IsFinite(s.ListPercentageSpin[i]) || s.ListPercentageSpin[i] < 0) return "slice " + i + ": the chance must be a number of at least 0";
        }

        return null;
    }

    private static string? CheckDailySkins(DailyRewardConfig d)
    {
        int skins = SkinCount;
        foreach (int id in (ReadOnlySpan<int>)[d.DailySkinDay3, d.DailySkinDay5, d.DailySkinDay7])
            if (id < 0 || id >= skins) return "daily skin " + id + " is not in the skin table (ids 0 to " + (skins - 1) + ")";
        return null;
    }

    private static string? CheckSkins(SkinConfig s)
    {
        if (s.ListPirceRandom.Length == 0 || s.ListPriceRandomDiamond.Length == 0) return "the random-unlock price lists must not be empty";
        int[][] idLists = [s.ListTotalSkin, s.ListSkinRandompage1, s.ListSkinRandompage2, s.ListSkinRandompage3];
        if (idLists.Any(l => l.Any(id => id < 0))) return "skin ids must not be negative";
        int skins = SkinCount;
        if (idLists.SelectMany(l => l).FirstOrDefault(id => id >= skins, -1) is var outside and >= 0)
            return "skin " + outside + " is not in the skin table (ids 0 to " + (skins - 1) + ")";
        int maxId = idLists.SelectMany(l => l).DefaultIfEmpty(0).Max();
        if (s.SkinProgress.Length <= maxId) return "SkinProgress needs an entry for every skin id up to " + maxId;
        return s.SkinProgress.Any(p => p < 1) ? "SkinProgress entries must be at least 1" : null;
    }

    private static string? NullMember(object record)
    {
        foreach (FieldInfo field in RemoteRecordJson.FieldsOf(record.GetType()))
        {
            object? value = field.GetValue(record);
            if (value is null && !field.FieldType.IsValueType) return field.Name + " is missing";
            if (value is string?[] texts && texts.Any(t => t is null)) return field.Name + " holds a null entry";
        }

        return null;
    }
}
