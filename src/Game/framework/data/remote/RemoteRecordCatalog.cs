/*
 * Fixes one position per record type, which RemoteDefaults uses to line up its texts, records and
 * types; CheckTogether finds a record again through IndexOf.
 */
using System.Collections.Immutable;

namespace Marrowin.Game;

/// <summary>
/// The fifteen remote records in processing order. A record's remote key is its class name.
/// </summary>
internal static class RemoteRecordCatalog
{
    public static readonly ImmutableArray<Type> Types =
    [
        typeof(ApiInfor),
        typeof(StoreConfig),
        typeof(GameRemote),
        typeof(SpinConfig),
        typeof(DailyRewardConfig),
        typeof(SkinConfig),
        typeof(IAPConfig),
        typeof(ModeRunTopDown),
        typeof(SelectModeConfig),
        typeof(DataConfig),
        typeof(BoosterNormalConfig),
        typeof(BannerConfig),
        typeof(NativeAdFullConfig),
        typeof(NativeBannerConfig),
        typeof(InterSettingBackHome),
    ];

    public static int Count => Types.Length;

    /// <summary>
    /// Renaming a record class changes this key and the default file's expected name.
    /// </summary>
    public static string KeyOf(int index) => Types[index].Name;

    /// <summary>
    /// Gives -1 for an unlisted type, which fails as an array index.
    /// </summary>
    public static int IndexOf(Type type) => Types.IndexOf(type);
}
