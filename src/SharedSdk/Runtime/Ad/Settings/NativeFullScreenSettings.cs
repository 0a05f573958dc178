/*
 * Types AdmobSettings' full-screen native unit; name and key are inherited.
 */
namespace VelkanoSDK.Runtime.Ad.Settings;

public sealed class NativeFullScreenSettings : AdUnitSettings
{
}
