/*
 * Types the interstitial unit in both AdmobSettings and LevelPlaySettings, adding no fields.
 */
namespace VelkanoSDK.Runtime.Ad.Settings;

public sealed class InterstitialSettings : AdUnitSettings
{
}
