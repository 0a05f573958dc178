using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>
/// The remote records the home screen reads, at their point of use: the live ones of the remote-configuration
/// component, or the authored defaults in a scene that runs without it.
/// </summary>
internal static class RemoteRecords
{
    public static SelectModeConfig SelectMode() => Remote() is { } r ? r.GetSelectModeConfig() : Default<SelectModeConfig>();

    public static GameRemote Game() => Remote() is { } r ? r.GetGameRemote() : Default<GameRemote>();

    public static BoosterNormalConfig BoosterNormal() => Remote() is { } r ? r.GetBoosterNormalConfig() : Default<BoosterNormalConfig>();

    public static ModeRunTopDown RunTopDown() => Remote() is { } r ? r.GetModeRunTopDown() : Default<ModeRunTopDown>();

    public static SkinConfig Skin() => Remote() is { } r ? r.GetSkinConfig() : Default<SkinConfig>();

    public static ApiInfor Api() => Remote() is { } r ? r.GetApiInfor() : Default<ApiInfor>();

    public static DailyRewardConfig Daily() => Remote() is { } r ? r.GetDailyRewardConfig() : Default<DailyRewardConfig>();

    public static IAPConfig Iap() => Remote() is { } r ? r.GetIAPConfig() : Default<IAPConfig>();

    public static SpinConfig Spin() => Remote() is { } r ? r.GetSpinConfig() : Default<SpinConfig>();

    public static InterSettingBackHome InterSettingBackHome() => Remote() is { } r ? r.GetInterSettingBackHome() : Default<InterSettingBackHome>();

    /// <summary>The live component, found in the loaded scenes on first use; null (without an error) when there is none.</summary>
    private static FirebaseRemote? Remote()
    {
        if (FirebaseRemote.IsInstanceValid()) return FirebaseRemote.Instance;
        return Marrowin.Engine.Object.FindObjectOfType<FirebaseRemote>() != null ? FirebaseRemote.Instance : null;
    }

    /// <summary>A fresh copy of the authored default of that record; only that record's text is parsed.</summary>
    private static T Default<T>() where T : class =>
        (T)JsonSerializer.Deserialize(RemoteDefaults.Texts[RemoteRecordCatalog.IndexOf(typeof(T))], typeof(T), RemoteRecordJson.Options)!;
}
