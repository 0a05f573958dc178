/*
 * Types AdmobSettings' plain native unit; name and key are inherited.
 */
namespace VelkanoSDK.Runtime.Ad.Settings;

public sealed class NativeSettings : AdUnitSettings
{
}
