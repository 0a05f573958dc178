using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Data;

/// <summary>
/// Serialisation code made at build time for the data the game reads at start-up (the content tables, the suits,
/// the remote records and the ad settings), so the first frame does not wait for reflection to work out their
/// shapes. Each reader keeps its own options (comments, enums as names, unknown members refused); only the
/// metadata comes from here, and a type missing from the list still reads, through reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ItemResourceData))]
[JsonSerializable(typeof(SkinResourceData))]
[JsonSerializable(typeof(MapModeResourceData))]
[JsonSerializable(typeof(MissionIngameData))]
[JsonSerializable(typeof(ItemsIngameData))]
[JsonSerializable(typeof(SkillInfoData))]
[JsonSerializable(typeof(CrewmateRig.SuitFile))]
[JsonSerializable(typeof(VelkanoSettings))]
[JsonSerializable(typeof(ApiInfor))]
[JsonSerializable(typeof(StoreConfig))]
[JsonSerializable(typeof(GameRemote))]
[JsonSerializable(typeof(SpinConfig))]
[JsonSerializable(typeof(DailyRewardConfig))]
[JsonSerializable(typeof(SkinConfig))]
[JsonSerializable(typeof(IAPConfig))]
[JsonSerializable(typeof(ModeRunTopDown))]
[JsonSerializable(typeof(SelectModeConfig))]
[JsonSerializable(typeof(DataConfig))]
[JsonSerializable(typeof(BoosterNormalConfig))]
[JsonSerializable(typeof(BannerConfig))]
[JsonSerializable(typeof(NativeAdFullConfig))]
[JsonSerializable(typeof(NativeBannerConfig))]
[JsonSerializable(typeof(InterSettingBackHome))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>This context first, reflection for anything it does not list (for an options object's resolver).</summary>
    public static IJsonTypeInfoResolver Resolver() => JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
