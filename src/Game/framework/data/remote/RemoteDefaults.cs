using System.Text.Json;

namespace Marrowin.Game;

/// <summary>
/// The default records, authored as the game's data files "content/remote/{key}.json". They are read and
/// checked once, the first time they are needed: each file must give every field of its record, and together
/// they must let the whole game run with no remote service at all.
/// </summary>
internal static class RemoteDefaults
{
    public const string ResourcePrefix = "content/remote/";

    /// <summary>Diamonds-or-coins tables cover every night of the night enumeration (Night1 to Night10).</summary>
    public const int AllNights = 10;

    /// <summary>Authored race rewards cover more places than a race can have, so longer tables stay safe.</summary>
    public const int AuthoredRacePlaces = 20;

    /// <summary>Bot names authored: comfortably more than the HUD draws.</summary>
    public const int AuthoredBotNames = 24;

    private static readonly Lazy<IReadOnlyList<string>> s_texts = new(static () => Load(ReadEmbedded));

    /// <summary>The compact JSON text of each default record, in catalogue order.</summary>
    public static IReadOnlyList<string> Texts => s_texts.Value;

    /// <summary>Fresh copies of the default records, in catalogue order.</summary>
    public static object[] CreateRecords()
    {
        IReadOnlyList<string> texts = Texts;
        var records = new object[texts.Count];
        for (int i = 0; i < texts.Count; i++)
            records[i] = JsonSerializer.Deserialize(texts[i], RemoteRecordCatalog.Types[i], RemoteRecordJson.Options)!;
        return records;
    }

    /// <summary>Reads, parses and checks every default; throws <see cref="InvalidDataException"/> listing the faults.</summary>
    public static string[] Load(Func<string, string?> readFile)
    {
        var records = new object[RemoteRecordCatalog.Count];
        var faults = new List<string>();
        for (int i = 0; i < records.Length; i++)
        {
            Type type = RemoteRecordCatalog.Types[i];
            string path = ResourcePrefix + type.Name + ".json";
            string? json = readFile(path);
            if (json is null)
            {
                faults.Add(path + " is missing");
                continue;
            }

            try
            {
                records[i] = RemoteRecordJson.ParseAuthored(type, json);
                if (RemoteRecordRules.Check(records[i]) is { } problem) faults.Add(type.Name + ": " + problem);
            }
            catch (InvalidDataException e)
            {
                faults.Add(e.Message);
            }
        }

        if (faults.Count == 0) faults.AddRange(CheckTogether(records));
        if (faults.Count > 0) throw new InvalidDataException("The default remote records are not usable: " + string.Join("; ", faults));
        return records.Select(RemoteRecordJson.Write).ToArray();
    }

    /// <summary>The rules that hold across the defaults, beyond what any served record must meet.</summary>
    public static IEnumerable<string> CheckTogether(object[] records)
    {
        T Get<T>() => (T)records[RemoteRecordCatalog.IndexOf(typeof(T))];
        var api = Get<ApiInfor>();
        var skins = Get<SkinConfig>();
        var daily = Get<DailyRewardConfig>();

        int[] gates = [api.LevelStartShowInter, api.LevelStartShowBanner, api.LevelStartShowCollapsibleBanner,
            api.LevelStartShowNative, api.LevelStartShowPubScaleNative, api.LevelStartShowAppOpen];
        if (gates.Any(g => g != 0)) yield return "ApiInfor: the LevelStartShow gates must be 0 so that every ad path is reachable from the start";
        if (Get<GameRemote>().CoinWinMode.Length < AllNights) yield return "GameRemote: CoinWinMode must cover all " + AllNights + " nights";
        if (Get<SelectModeConfig>().DiamondUnlockNight.Length < AllNights) yield return "SelectModeConfig: DiamondUnlockNight must cover all " + AllNights + " nights";
        if (RemoteRecordRules.CheckRace(Get<ModeRunTopDown>(), AuthoredRacePlaces) is { } race) yield return "ModeRunTopDown: " + race;
        if (RemoteRecordRules.DistinctNames(Get<DataConfig>()) < AuthoredBotNames) yield return "DataConfig: at least " + AuthoredBotNames + " distinct bot names";

        var all = new HashSet<int>(skins.ListTotalSkin);
        if (!all.Contains(0)) yield return "SkinConfig: ListTotalSkin must hold skin 0, the one owned from the start";
        foreach (int[] page in new[] { skins.ListSkinRandompage1, skins.ListSkinRandompage2, skins.ListSkinRandompage3 })
            if (page.Length == 0 || page.Any(id => !all.Contains(id))) yield return "SkinConfig: every page must be non-empty and list known skins";
        foreach (int id in new[] { daily.DailySkinDay3, daily.DailySkinDay5, daily.DailySkinDay7 })
            if (id == 0 || !all.Contains(id)) yield return "DailyRewardConfig: skin " + id + " must be a known skin other than the starting one";

        var spin = Get<SpinConfig>();
        if (spin.ListPercentageSpin.Sum() <= 0) yield return "SpinConfig: at least one slice needs a chance";

        string[] adUnits = [.. Get<BannerConfig>().CollapsibleBannerID, .. Get<NativeAdFullConfig>().ListIdNativeFull, .. Get<NativeBannerConfig>().ListIdNativeBanner];
        if (Get<NativeAdFullConfig>().ListIdNativeFull.Length == 0 || Get<NativeBannerConfig>().ListIdNativeBanner.Length == 0)
            yield return "the native ad unit lists must not be empty";
        if (adUnits.Any(id => !id.StartsWith("fake-", StringComparison.Ordinal))) yield return "ad unit identifiers shipped as defaults must be fake (\"fake-...\")";

        var iap = Get<IAPConfig>();
        if (string.IsNullOrWhiteSpace(iap.removeads_ID) || string.IsNullOrWhiteSpace(iap.coinpack_ID) || string.IsNullOrWhiteSpace(iap.diamond_ID))
            yield return "IAPConfig: every product needs an identifier";
    }

    private static string? ReadEmbedded(string logicalName)
    {
        using Stream? stream = typeof(RemoteDefaults).Assembly.GetManifestResourceStream(logicalName);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
