/*
 * Types AdmobSettings' native banner unit, separate from its NativeSettings one.
 */
namespace VelkanoSDK.Runtime.Ad.Settings;

public sealed class NativeBannerSettings : AdUnitSettings
{
}
