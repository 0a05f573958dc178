/*
 * Gives AdmobSettings a distinct type for its app-open unit, adding no fields.
 */
namespace VelkanoSDK.Runtime.Ad.Settings;

public sealed class AppOpenSettings : AdUnitSettings
{
}
