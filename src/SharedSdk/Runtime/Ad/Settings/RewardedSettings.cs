/*
 * Types the rewarded unit in both AdmobSettings and LevelPlaySettings, adding no fields.
 */
namespace VelkanoSDK.Runtime.Ad.Settings;

public sealed class RewardedSettings : AdUnitSettings
{
}
