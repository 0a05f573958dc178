/*
 * Gives a record's JSON from two sides, the live component and the built-in default texts, so that
 * tests can compare them as strings. A key is the name of the record's type: Keys draws it from
 * the catalog, and Get maps it to the matching getter. DefaultWith starts from the default text to
 * build an altered record.
 */
using System.Text.Json.Nodes;

namespace Marrowin.Game.Tests.Remote;

/// <summary>Reads the live records of a component by key, as JSON, for comparing with the defaults.</summary>
internal static class RemoteRecords
{
    public static object Get(FirebaseRemote remote, string key) => key switch
    {
        nameof(ApiInfor) => remote.GetApiInfor(),
        nameof(StoreConfig) => remote.GetStoreConfig(),
        nameof(GameRemote) => remote.GetGameRemote(),
        nameof(SpinConfig) => remote.GetSpinConfig(),
        nameof(DailyRewardConfig) => remote.GetDailyRewardConfig(),
        nameof(SkinConfig) => remote.GetSkinConfig(),
        nameof(IAPConfig) => remote.GetIAPConfig(),
        nameof(ModeRunTopDown) => remote.GetModeRunTopDown(),
        nameof(SelectModeConfig) => remote.GetSelectModeConfig(),
        nameof(DataConfig) => remote.GetDataConfig(),
        nameof(BoosterNormalConfig) => remote.GetBoosterNormalConfig(),
        nameof(BannerConfig) => remote.GetBannerConfig(),
        nameof(NativeAdFullConfig) => remote.GetNativeAdFullConfig(),
        nameof(NativeBannerConfig) => remote.GetNativeBannerConfig(),
        nameof(InterSettingBackHome) => remote.GetInterSettingBackHome(),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    public static string Json(FirebaseRemote remote, string key) => RemoteRecordJson.Write(Get(remote, key));

    /// <summary>
    /// The text is found by position: the type's index in the catalog is the index into the texts,
    /// so both must keep the same order. A key that names no catalog type gives index -1.
    /// </summary>
    public static string DefaultJson(string key) => RemoteDefaults.Texts[RemoteRecordCatalog.Types.ToList().FindIndex(t => t.Name == key)];

    public static IEnumerable<string> Keys => RemoteRecordCatalog.Types.Select(t => t.Name);

    /// <summary>The default record of the key with the given members replaced (members it does not have are left out).</summary>
    public static JsonObject DefaultWith(string key, JsonObject changes)
    {
        var merged = (JsonObject)JsonNode.Parse(DefaultJson(key))!;
        // A JsonNode can have only one parent, so a value is cloned before it goes into the new
        // object.
        foreach ((string name, JsonNode? value) in changes)
            if (merged.ContainsKey(name)) merged[name] = value?.DeepClone();
        return merged;
    }
}
